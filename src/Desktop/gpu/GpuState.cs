namespace Korvane.Desktop;

internal static class GpuState
{
    public static void Solid()
    {
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Blends premultiplied colour, from both sides, without writing depth.</summary>
    public static void SeeThrough(bool testsDepth)
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (testsDepth)
            Rlgl.EnableDepthTest();
        else
            Rlgl.DisableDepthTest();
    }

    public static void ClearColor(Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        Rlgl.ClearColor(r, g, b, byte.MaxValue);
        Gl.Clear(Gl.ColorBit);
    }

    /// <summary>Clears the stencil too, which nothing uses: a software driver then fills the buffer without reading it.</summary>
    public static void ClearDepth()
    {
        Rlgl.EnableDepthMask();
        Gl.Clear(Gl.DepthBit | Gl.StencilBit);
    }
}
