using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// A text placed in the 3D world, drawn with the scene and hidden behind what stands in front of it.
/// The text lies in its object's local XY plane: lines read along +X and stack downwards along -Y, and the
/// readable side faces the object's -Z, toward a camera that looks along the object's forward. So an
/// unturned sign reads to a camera looking along +Z, and a sign turned 90° about X lies flat on the ground,
/// readable from above with its top toward +Z. A billboard ignores its object's rotation and turns with the
/// camera instead. The block of lines is centred vertically on the object's position.
/// </summary>
public sealed class WorldText : Behaviour
{
    string content = "";
    FontAsset font = FontAsset.Basic;
    float fontSize = 1f;
    float outlineWidth;

    /// <summary>The string drawn as written; '\n' starts a new line.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public FontAsset Font
    {
        get => font;
        set => font = value ?? FontAsset.Basic;
    }

    /// <summary>The height of one line in the object's local units (world units when it is not scaled).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public Color Color { get; set; } = Color.White;

    public WorldTextAlignment Alignment { get; set; } = WorldTextAlignment.Center;

    /// <summary>Added between letters, in hundredths of the font size, as on screen texts.</summary>
    public float LetterSpacing { get; set; }

    /// <summary>True: faces the camera whatever the object's rotation. False: lies in the object's XY plane.</summary>
    public bool Billboard { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The outline's thickness in the same units as <see cref="FontSize"/>; zero draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public bool Visible => IsActiveAndEnabled;

    /// <summary>
    /// From the text's plane (x along the lines, y up the text, the readable side toward -z) to the world,
    /// as seen by <paramref name="camera"/>: the object's own pose, or for a billboard its position and
    /// scale turned like the camera.
    /// </summary>
    public Matrix4x4 TextToWorld(Camera camera)
    {
        if (!Billboard)
            return Transform.LocalToWorldMatrix;
        return Matrix4x4.CreateScale(Transform.LossyScale)
            * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation)
            * Matrix4x4.CreateTranslation(Transform.Position);
    }

    protected internal override void OnEnable() => Runtime.WorldTexts.Add(this);

    protected internal override void OnDisable() => Runtime.WorldTexts.Remove(this);
}
