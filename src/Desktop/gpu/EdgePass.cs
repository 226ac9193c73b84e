namespace Korvane.Desktop;

/// <summary>
/// Smooths the edges of models on the finished picture: a pixel that stands out from its neighbours is blended along
/// the edge that it lies on. It needs one copy of the picture, where several samples a pixel need four of the picture
/// and four of its depth, which a software driver keeps in the process's own memory.
/// </summary>
internal sealed class EdgePass : IDisposable
{
    private const int BytesPerPixel = 4;

    private const string VertexCode = """
        #version 330
        void main() {
            // One triangle that covers the whole view.
            vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 4.0 - 1.0;
            gl_Position = vec4(corner, 0.0, 1.0);
        }
        """;

    // Flat areas keep their pixel: only a difference of brightness this large, or this share of the brightest, counts.
    private const string FragmentCode = """
        #version 330
        uniform sampler2D picture;
        // xy: one pixel in the picture's coordinates; zw: where the picture starts in the window.
        uniform vec4 frame;
        out vec4 result;

        float brightness(vec3 colour) { return dot(colour, vec3(0.299, 0.587, 0.114)); }

        vec3 along(vec2 uv) { return texture(picture, clamp(uv, frame.xy * 0.5, 1.0 - frame.xy * 0.5)).rgb; }

        void main() {
            vec2 uv = (gl_FragCoord.xy - frame.zw) * frame.xy;
            vec3 middle = texelFetch(picture, ivec2(gl_FragCoord.xy - frame.zw), 0).rgb;
            float m = brightness(middle);
            // Each corner is the mean of the four pixels around it.
            float nw = brightness(along(uv + vec2(-0.5, 0.5) * frame.xy));
            float ne = brightness(along(uv + vec2(0.5, 0.5) * frame.xy));
            float sw = brightness(along(uv + vec2(-0.5, -0.5) * frame.xy));
            float se = brightness(along(uv + vec2(0.5, -0.5) * frame.xy));
            float darkest = min(m, min(min(nw, ne), min(sw, se)));
            float brightest = max(m, max(max(nw, ne), max(sw, se)));
            if (brightest - darkest < max(0.06, brightest * 0.15)) {
                result = vec4(middle, 1.0);
                return;
            }
            // Across the brightness's slope, which is along the edge.
            vec2 edge = vec2((sw + se) - (nw + ne), (ne + se) - (nw + sw));
            float damping = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            edge = clamp(edge / (min(abs(edge.x), abs(edge.y)) + damping), vec2(-8.0), vec2(8.0)) * frame.xy;
            vec3 near = 0.5 * (along(uv - edge * 0.1667) + along(uv + edge * 0.1667));
            vec3 far = 0.5 * near + 0.25 * (along(uv - edge * 0.5) + along(uv + edge * 0.5));
            float farBrightness = brightness(far);
            result = vec4(farBrightness < darkest || farBrightness > brightest ? near : far, 1.0);
        }
        """;

    private readonly GpuProgram program = new(VertexCode, FragmentCode);
    private readonly uint corners = Rlgl.LoadVertexArray();
    private uint copy;
    private (int Width, int Height) size;

    /// <summary>Smooths what has been drawn into the window's box so far. Depth is left as it was.</summary>
    public void Apply(Letterbox box)
    {
        Prepare(box.Width, box.Height);
        Gl.CopyWindow(copy, box.X, box.Y, box.Width, box.Height);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        program.Use();
        program.Set("frame", new Vector4(1f / box.Width, 1f / box.Height, box.X, box.Y));
        program.SetSampler("picture", 0);
        Gl.BindSampler(0, 0);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(copy);
        Rlgl.EnableVertexArray(corners);
        Gl.DrawCorners(3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
    }

    /// <summary>Gives the copy back, until the next picture that is smoothed.</summary>
    public void LetGo()
    {
        if (copy == 0)
            return;
        Rlgl.UnloadTexture(copy);
        DriverMemory.Texture(-Bytes);
        (copy, size) = (0, default);
    }

    public void Dispose()
    {
        LetGo();
        program.Dispose();
        Rlgl.UnloadVertexArray(corners);
    }

    private long Bytes => (long)size.Width * size.Height * BytesPerPixel;

    private void Prepare(int width, int height)
    {
        if (copy != 0 && size == (width, height))
            return;
        LetGo();
        size = (width, height);
        copy = Gl.NewTexture(width, height, levels: 1, Gl.Rgba8, Gl.Linear, Gl.Linear);
        DriverMemory.Texture(Bytes);
    }
}
