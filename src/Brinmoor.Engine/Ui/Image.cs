using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// A picture: a sprite by name (the renderer draws it; no name is a plain colour) tinted by its colour,
/// drawn simple, nine-sliced or partly filled. A corner radius turns a sliced or filled image into a
/// rounded panel whose corners are that many canvas units, whatever the sprite's own border.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite a sliced or filled image with a corner radius and no sprite of its own uses.</summary>
    public const string RoundedSprite = "rounded";

    float fillAmount = 1f;
    float cornerRadius;

    /// <summary>A name from <see cref="SpriteCatalog"/>, or null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The drawn part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner size in canvas units for sliced and filled images; 0 uses the sprite's border as it is.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = Math.Max(0f, value);
    }

    /// <summary>When set, the colour blends from <see cref="Graphic.Color"/> at the bottom to this at the top.</summary>
    public Color? TopColor { get; set; }

    /// <summary>The sprite drawn: the named one, else the rounded panel when a corner radius asks for it.</summary>
    public string? EffectiveSprite => Sprite ?? (cornerRadius > 0f && Type != ImageType.Simple ? RoundedSprite : null);

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (RectTransform is { } rect && SpriteCatalog.TryGet(EffectiveSprite, out var sprite))
            rect.SetSize(sprite.Size);
    }

    /// <summary>Writes the image's triangles, in local units, with its colour times <paramref name="alpha"/>.</summary>
    public void PopulateMesh(UiMesh mesh, float alpha = 1f)
    {
        mesh.Clear();
        if (RectTransform is not { } rectTransform)
            return;
        var rect = rectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        SpriteCatalog.TryGet(EffectiveSprite, out var sprite);
        var bottom = DrawColor;
        bottom.A *= alpha;
        var top = TopColor is { } t ? t * TintColor : bottom;
        top.A = TopColor is null ? bottom.A : top.A * alpha;
        var colors = new VerticalGradient(bottom, top, rect.Y, rect.YMax);
        switch (Type)
        {
            case ImageType.Sliced:
                Sliced(mesh, rect, sprite, colors);
                break;
            case ImageType.Filled:
                Filled(mesh, Fit(rect, sprite), sprite, colors);
                break;
            default:
                ImageGeometry.Simple(mesh, Fit(rect, sprite), colors);
                break;
        }
    }

    void Sliced(UiMesh mesh, Rect rect, in SpriteInfo sprite, in VerticalGradient colors)
    {
        var (border, uvBorder) = Borders(sprite);
        if (border == Vector4.Zero)
            ImageGeometry.Simple(mesh, rect, colors);
        else
            ImageGeometry.Sliced(mesh, rect, border, uvBorder, colors);
    }

    void Filled(UiMesh mesh, Rect rect, in SpriteInfo sprite, in VerticalGradient colors)
    {
        if (fillAmount <= 0f)
            return;
        if (FillMethod == FillMethod.Radial360)
        {
            ImageGeometry.Radial(mesh, rect, FillOrigin, FillClockwise, fillAmount, colors);
            return;
        }
        var (part, uv) = ImageGeometry.LinearFill(rect, FillMethod, FillOrigin, fillAmount);
        var (border, uvBorder) = Borders(sprite);
        // A rounded bar keeps its rounded ends: the panel shrinks to the filled part instead of being cut.
        if (border != Vector4.Zero)
            ImageGeometry.Sliced(mesh, part, border, uvBorder, colors);
        else
            mesh.AddQuad(part, uv, colors);
    }

    /// <summary>Borders in local units and in sprite coordinates.</summary>
    (Vector4 Units, Vector4 Uv) Borders(in SpriteInfo sprite)
    {
        if (!sprite.HasBorder || sprite.Size.X <= 0f || sprite.Size.Y <= 0f)
            return (Vector4.Zero, Vector4.Zero);
        var b = sprite.Border;
        var uv = new Vector4(b.X / sprite.Size.X, b.Y / sprite.Size.Y, b.Z / sprite.Size.X, b.W / sprite.Size.Y);
        if (cornerRadius <= 0f)
            return (b, uv);
        var largest = MathF.Max(MathF.Max(b.X, b.Y), MathF.Max(b.Z, b.W));
        return (b * (cornerRadius / largest), uv);
    }

    Rect Fit(Rect rect, in SpriteInfo sprite)
    {
        if (!PreserveAspect || Sprite is null)
            return rect;
        var aspect = sprite.Aspect;
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        var center = rect.Center;
        return new Rect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }
}
