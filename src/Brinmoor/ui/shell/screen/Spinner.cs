using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>Turns its element steadily on real time, for waiting covers that show while the game is paused too.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = -300f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, degreesPerSecond * Time.UnscaledDeltaTime));
}
