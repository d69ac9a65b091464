using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>The triangles of an image for each way of drawing it; positions in local units, sprite coordinates 0..1.</summary>
public static class ImageGeometry
{
    static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    public static void Simple(UiMesh mesh, Rect rect, in VerticalGradient colors) => mesh.AddQuad(rect, FullUv, colors);

    /// <summary>Nine-slice with borders in local units (left, bottom, right, top) and in sprite coordinates.</summary>
    public static void Sliced(UiMesh mesh, Rect rect, Vector4 border, Vector4 uvBorder, in VerticalGradient colors)
    {
        // A rectangle smaller than its borders shrinks the borders evenly rather than folding them over.
        var fitX = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        var fitY = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.X, rect.X + border.X * fitX, rect.XMax - border.Z * fitX, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * fitY, rect.YMax - border.W * fitY, rect.YMax];
        Span<float> us = [0f, uvBorder.X, 1f - uvBorder.Z, 1f];
        Span<float> vs = [0f, uvBorder.Y, 1f - uvBorder.W, 1f];
        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f)
                continue;
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f)
                    continue;
                var position = Rect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                var uv = Rect.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
                mesh.AddQuad(position, uv, colors);
            }
        }
    }

    /// <summary>The part of the rectangle a linear fill covers, and the matching sprite coordinates.</summary>
    public static (Rect Position, Rect Uv) LinearFill(Rect rect, FillMethod method, FillOrigin origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            return origin == FillOrigin.Right
                ? (new Rect(rect.XMax - width, rect.Y, width, rect.Height), new Rect(1f - amount, 0f, amount, 1f))
                : (new Rect(rect.X, rect.Y, width, rect.Height), new Rect(0f, 0f, amount, 1f));
        }
        var height = rect.Height * amount;
        return origin == FillOrigin.Top
            ? (new Rect(rect.X, rect.YMax - height, rect.Width, height), new Rect(0f, 1f - amount, 1f, amount))
            : (new Rect(rect.X, rect.Y, rect.Width, height), new Rect(0f, 0f, 1f, amount));
    }

    /// <summary>A pie from the centre, starting at the origin's edge and sweeping <paramref name="amount"/> of a turn.</summary>
    public static void Radial(UiMesh mesh, Rect rect, FillOrigin origin, bool clockwise, float amount, in VerticalGradient colors)
    {
        if (amount >= 1f)
        {
            Simple(mesh, rect, colors);
            return;
        }
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => -MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI / 2f,
        };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * MathF.Tau;
        var center = rect.Center;
        var half = rect.Size / 2f;

        // Boundary points in sweep order: the start, the corners passed on the way, the end.
        Span<float> offsets = stackalloc float[6];
        var count = 0;
        offsets[count++] = 0f;
        Span<float> corners = stackalloc float[4];
        corners[0] = MathF.Atan2(half.Y, half.X);
        corners[1] = MathF.Atan2(half.Y, -half.X);
        corners[2] = MathF.Atan2(-half.Y, -half.X);
        corners[3] = MathF.Atan2(-half.Y, half.X);
        foreach (var corner in corners)
        {
            var offset = Wrap((corner - start) * direction);
            if (offset > 0f && offset < sweep)
                offsets[count++] = offset;
        }
        offsets[count++] = sweep;
        offsets[1..(count - 1)].Sort();

        var hub = mesh.AddVertex(center, new Vector2(0.5f, 0.5f), colors.At(center.Y));
        var previous = -1;
        for (var i = 0; i < count; i++)
        {
            var angle = start + offsets[i] * direction;
            var point = center + BoundaryOffset(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), half);
            var uv = (point - rect.Min) / rect.Size;
            var vertex = mesh.AddVertex(point, uv, colors.At(point.Y));
            if (previous >= 0)
                mesh.AddTriangle(hub, previous, vertex);
            previous = vertex;
        }
    }

    static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    /// <summary>Where a ray from the centre in <paramref name="direction"/> leaves a box of half size <paramref name="half"/>.</summary>
    static Vector2 BoundaryOffset(Vector2 direction, Vector2 half)
    {
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return direction * MathF.Min(tx, ty);
    }
}
