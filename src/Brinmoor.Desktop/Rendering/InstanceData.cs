using System.Numerics;
using System.Runtime.InteropServices;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// What the shaders read per drawn part: the model matrix as three rows of the column-vector form
/// (world.x = dot(Row0, (p, 1)) and so on), the colour and emission in linear light with glossiness, and flags.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
struct InstanceData
{
    public const int Vec4Count = 6;
    public const int Stride = Vec4Count * 16;

    public Vector4 Row0;
    public Vector4 Row1;
    public Vector4 Row2;
    public Vector4 Color;
    public Vector4 EmissionGloss;
    public Vector4 Flags;

    public static InstanceData From(in Matrix4x4 m, Material? material, bool receiveShadows)
    {
        var data = new InstanceData
        {
            Row0 = new Vector4(m.M11, m.M21, m.M31, m.M41),
            Row1 = new Vector4(m.M12, m.M22, m.M32, m.M42),
            Row2 = new Vector4(m.M13, m.M23, m.M33, m.M43),
        };
        if (material is null)
        {
            data.Color = Vector4.One;
            data.EmissionGloss = new Vector4(0f, 0f, 0f, 0.25f);
            data.Flags = new Vector4(0f, receiveShadows ? 1f : 0f, 0f, 0f);
            return data;
        }
        var c = material.Color;
        var e = material.Emission;
        data.Color = new Vector4(Linear(c.R), Linear(c.G), Linear(c.B), c.A);
        data.EmissionGloss = new Vector4(Linear(e.R), Linear(e.G), Linear(e.B), Math.Clamp(material.Glossiness, 0f, 1f));
        data.Flags = new Vector4(material.Unlit ? 1f : 0f, receiveShadows ? 1f : 0f, 0f, 0f);
        return data;
    }

    /// <summary>Display value to linear light with a gamma of 2, the inverse of the shader's final square root.</summary>
    public static float Linear(float display)
    {
        var v = Math.Max(display, 0f);
        return v * v;
    }

    /// <summary>True when the matrix turns the part inside out (an odd number of negative scales).</summary>
    public static bool IsMirrored(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31) < 0f;
}
