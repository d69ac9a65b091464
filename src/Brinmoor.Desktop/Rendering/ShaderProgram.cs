using System.Numerics;
using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Rendering;

/// <summary>A compiled shader with its uniform locations looked up once by name.</summary>
sealed class ShaderProgram : IDisposable
{
    readonly Shader shader;
    readonly Dictionary<string, int> locations = [];

    ShaderProgram(Shader shader) => this.shader = shader;

    public uint Id => shader.Id;

    /// <summary>Compiles the pair; null (with an error logged) when the driver refuses it.</summary>
    public static ShaderProgram? Compile(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The {name} shader did not compile; see the graphics driver's messages above");
            return null;
        }
        return new ShaderProgram(shader);
    }

    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out var loc))
        {
            loc = Raylib.GetShaderLocation(shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    public void Use() => Rlgl.EnableShader(shader.Id);

    /// <summary>Sends a System.Numerics (row-vector) matrix so that the shader's column-vector product matches it.</summary>
    public void Set(int location, Matrix4x4 rowVectorMatrix) =>
        Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVectorMatrix));

    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector4 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

    public void SetSampler(int location, int unit) => Raylib.SetShaderValue(shader, location, unit, ShaderUniformDataType.Int);

    public void Dispose() => Raylib.UnloadShader(shader);
}
