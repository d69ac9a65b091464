using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>Keeps the settings button's gear turning while the settings popup is open.</summary>
public sealed class SettingButtonRolling : Behaviour
{
    public const string RollClip = "SettingRoll";

    public AnimationPlayer? anim;
    public string animName = RollClip;
    public GameObject? popup;

    protected override void Start() => anim ??= GetComponent<AnimationPlayer>();

    protected override void Update()
    {
        if (popup is { ActiveSelf: true } && anim is not null && !anim.IsPlaying())
            anim.PlayQueued(animName);
    }

    /// <summary>One full turn of the child named <paramref name="path"/>, clockwise.</summary>
    public static AnimationClip Clip(string path, float seconds) =>
        new AnimationClip(RollClip, seconds).AnimateLocalEulerAngles(path, null, null, AnimationCurve.Linear(0f, 0f, seconds, -360f));
}
