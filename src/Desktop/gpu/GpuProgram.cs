/*
 * Compiles a vertex and a fragment shader into one program through rlgl and sets its uniforms by
 * name. A uniform write goes to whichever program is in use, so Use must be called before Set or
 * SetSampler.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Korvane.Desktop;

/// <summary>A linked shader program. Its uniforms are arrays of vec4, each set from one struct or span.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    private readonly uint id;
    private readonly Dictionary<string, int> locations = [];

    public GpuProgram(string vertexCode, string fragmentCode)
    {
        fixed (
            byte* vertex = Terminated(vertexCode),
                fragment = Terminated(fragmentCode)
        )
            id = Rlgl.LoadShaderCode((sbyte*)vertex, (sbyte*)fragment);
        // Rlgl falls back to its default shader when a compile or link fails, so that id means
        // failure as much as 0 does.
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The graphics driver refused a shader.");
    }

    public void Use() => Rlgl.EnableShader(id);

    /// <summary>
    /// Reads the struct in place as vec4s of 16 bytes; a tail that fills no vec4 is dropped, so 40
    /// bytes give two.
    /// </summary>
    public void Set<T>(string name, in T block)
        where T : unmanaged => Set(name, MemoryMarshal.Cast<T, Vector4>(new ReadOnlySpan<T>(in block)));

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* data = values)
            Rlgl.SetUniform(Locate(name), data, (int)Raylib_cs.ShaderUniformDataType.Vec4, values.Length);
    }

    public void SetSampler(string name, int slot) =>
        Rlgl.SetUniform(Locate(name), &slot, (int)Raylib_cs.ShaderUniformDataType.Int, 1);

    public void Dispose() => Rlgl.UnloadShaderProgram(id);

    private int Locate(string name)
    {
        if (locations.TryGetValue(name, out var location))
            return location;
        // An unknown name gives -1, which is kept too; OpenGL ignores writes there.
        fixed (byte* text = Terminated(name))
            return locations[name] = Rlgl.GetLocationUniform(id, (sbyte*)text);
    }

    private static byte[] Terminated(string text) => Encoding.ASCII.GetBytes(text + '\0');
}
