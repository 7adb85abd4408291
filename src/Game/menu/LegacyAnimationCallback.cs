using Tessaryn.Engine;

/// <summary>
/// The animation events of the menu's effects: the chest's opening animation tells the menu the
/// moment the chest opens, which pays it, and sets an effect going where the chest is; an effect's
/// own animation removes it at its end.
/// </summary>
public sealed class LegacyAnimationCallback : Behaviour
{
    /// <summary>The trigger that plays an effect's animation once it is made.</summary>
    public const string EffectTrigger = "Play";

    /// <summary>The effect <see cref="PlayEffect"/> makes, and what it is made under (a canvas above the pop-ups, so it outlives them).</summary>
    public Template? effect;
    public Transform? effectParent;

    /// <summary>The chest has opened: the five-fold reward when a rewarded video was watched for it, else the normal one.</summary>
    public void OnChestOpen()
    {
        if (MenuManager.Instance is not { } menu) return;
        if (menu.isRewardX5) menu.SuccessRewardX5();
        else menu.ClaimRewardChest();
    }

    /// <summary>Makes the effect where this object is and plays it.</summary>
    public void PlayEffect()
    {
        if (effect == null) return;
        var made = effect.Instantiate(effectParent);
        made.transform.position = transform.position;
        made.GetComponent<Animator>()?.SetTrigger(EffectTrigger);
    }

    /// <summary>Removes the object this sits on.</summary>
    public void Destroy() => SceneObject.Destroy(gameObject);
}
