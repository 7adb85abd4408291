namespace Tessaryn.Engine;

/// <summary>Tweens played together; the clip lasts until its last tween ends, then runs its end event.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, params Tween[] tweens)
    {
        this.name = name;
        this.tweens = tweens;
        length = tweens.Length == 0 ? 0f : tweens.Max(t => t.End);
    }

    public string name { get; }
    public IReadOnlyList<Tween> tweens { get; }
    public float length { get; }

    /// <summary>The animation event at the clip's end: a named operation of the scene, bound when the scene is built.</summary>
    public Action? endEvent { get; set; }

    /// <summary>Starts the clip over: tweens that start from the current values take them now.</summary>
    public void Begin()
    {
        foreach (var tween in tweens) tween.Begin();
    }

    public void Sample(float time)
    {
        foreach (var tween in tweens) tween.Sample(time);
    }
}
