namespace Tessaryn.Engine;

/// <summary>
/// Plays clips when its parameters change: a clip bound to a boolean's value starts when the
/// boolean takes that value, a clip bound to a trigger starts when it is set. A new clip replaces
/// the playing one from the values the objects have at that moment; the events it had not reached
/// yet are not called.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<(string, bool), AnimationClip> boolClips = new();
    private readonly Dictionary<int, AnimationClip> triggerClips = new();
    private float clipTime;

    /// <summary>Runs on real time, so clips play while the game's time is scaled or stopped.</summary>
    public bool unscaledTime { get; set; }
    public AnimationClip? currentClip { get; private set; }
    public bool isPlaying => currentClip != null;

    public void BindBool(string parameter, bool value, AnimationClip clip) => boolClips[(parameter, value)] = clip;

    public void BindTrigger(string trigger, AnimationClip clip) => triggerClips[StringToHash(trigger)] = clip;

    /// <summary>The identifier of a parameter or trigger name: the same name gives the same number in every run.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the name's characters; string.GetHashCode differs from run to run.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>Booleans start false; setting one to the value it has changes nothing.</summary>
    public bool GetBool(string parameter) => bools.GetValueOrDefault(parameter);

    public void SetBool(string parameter, bool value)
    {
        if (GetBool(parameter) == value) return;
        bools[parameter] = value;
        if (boolClips.TryGetValue((parameter, value), out var clip)) Play(clip);
    }

    public void SetTrigger(string trigger) => SetTrigger(StringToHash(trigger));

    /// <summary>Sets a trigger by its identifier (<see cref="StringToHash"/>).</summary>
    public void SetTrigger(int id)
    {
        if (triggerClips.TryGetValue(id, out var clip)) Play(clip);
    }

    public void Play(AnimationClip clip)
    {
        currentClip = clip;
        clipTime = 0f;
        clip.Begin();
        clip.Sample(0f);
        clip.RunEvents(float.NegativeInfinity, 0f);
        if (currentClip == clip && clip.length <= 0f) Finish();
    }

    protected override void Update()
    {
        if (currentClip is not { } clip) return;
        World.Current.KeepAwake(); // a clip may hold still for a while and go on
        float before = clipTime;
        clipTime += unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        clip.Sample(clipTime);
        clip.RunEvents(before, clipTime);
        // An event may have played another clip, which goes on in its place.
        if (currentClip == clip && clipTime >= clip.length) Finish();
    }

    private void Finish()
    {
        var clip = currentClip!;
        clip.Sample(clip.length);
        currentClip = null;
        clip.endEvent?.Invoke();
    }
}
