namespace Tessaryn.Engine;

/// <summary>
/// Tweens played together, and animation events called on the way; the clip lasts until its last
/// tween or event, then runs its end event.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, params Tween[] tweens)
    {
        this.name = name;
        this.tweens = tweens;
        length = tweens.Length == 0 ? 0f : tweens.Max(t => t.End);
    }

    public string name { get; }
    public IReadOnlyList<Tween> tweens { get; }
    public IReadOnlyList<AnimationEvent> animationEvents => events;
    public float length { get; private set; }

    /// <summary>The animation event at the clip's end: a named operation of the scene, bound when the scene is built.</summary>
    public Action? endEvent { get; set; }

    /// <summary>Adds an animation event at <paramref name="time"/> seconds into the clip.</summary>
    public AnimationClip AddEvent(float time, Action action)
    {
        events.Add(new AnimationEvent(time, action));
        length = Math.Max(length, time);
        return this;
    }

    /// <summary>Starts the clip over: tweens that start from the current values take them now.</summary>
    public void Begin()
    {
        foreach (var tween in tweens) tween.Begin();
    }

    public void Sample(float time)
    {
        foreach (var tween in tweens) tween.Sample(time);
    }

    /// <summary>Calls, in their order, the events after <paramref name="after"/> up to and including <paramref name="upTo"/> seconds.</summary>
    internal void RunEvents(float after, float upTo)
    {
        foreach (var passed in events.Where(e => e.time > after && e.time <= upTo).OrderBy(e => e.time).ToArray()) passed.action();
    }
}
