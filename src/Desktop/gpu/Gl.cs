using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>The few OpenGL calls that raylib does not pass on. Usable once the window is open.</summary>
internal static unsafe class Gl
{
    public const int Byte = 0x1400;
    public const int UnsignedByte = 0x1401;
    public const int Float = 0x1406;
    public const int DepthBit = 0x100;
    public const int ColorBit = 0x4000;
    public const int Rgba8 = 0x8058;
    public const int MagFilter = 0x2800;
    public const int MinFilter = 0x2801;
    public const int Linear = 0x2601;
    public const int LinearNearestMip = 0x2701;
    public const int LinearBetweenMips = 0x2703;
    public const int Nearest = 0x2600;
    public const int StencilBit = 0x400;
    public const int Rgb565 = 0x8D62;

    /// <summary>Opaque blocks of four by four texels in 8 bytes (<see cref="BlockPicture"/>).</summary>
    public const int Blocks = 0x83F0;

    /// <summary>One byte a texel, read as that byte in all four channels: premultiplied white at its coverage.</summary>
    public const int Coverage = 0x8229;
    public const int Nearer = 0x0201;
    public const int NearerOrEqual = 0x0203;
    public const int Farther = 0x0204;
    public const int FartherOrEqual = 0x0206;

    private const int Triangles = 4;
    private const int UnsignedShort = 0x1403;
    private const int UnsignedInt = 0x1405;
    private const int RendererName = 0x1F01;
    private const int Extensions = 0x1F03;
    private const int ExtensionCount = 0x821D;
    private const int ArrayBuffer = 0x8892;
    private const int StreamDraw = 0x88E0;
    private const int Texture2D = 0x0DE1;
    private const int MaxLevel = 0x813D;
    private const int Rgba = 0x1908;
    private const int Rgb = 0x1907;
    private const int UnsignedShort565 = 0x8363;
    private const int UnpackAlignment = 0x0CF5;
    private const int DefaultUnpackAlignment = 4;
    private const int DepthFunction = 0x0B74;
    private const int Red = 0x1903;
    private static readonly int[] swizzles = [0x8E42, 0x8E43, 0x8E44, 0x8E45];

    private static readonly nint library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1"
    );
    private static readonly nint clear = Find("glClear");
    private static readonly nint flush = Find("glFlush");
    private static readonly nint finish = Find("glFinish");
    private static readonly nint depthRange = Find("glDepthRange");
    private static readonly nint depthFunc = Find("glDepthFunc");
    private static readonly nint drawElements = Find("glDrawElements");
    private static readonly nint bufferData = Find("glBufferData");
    private static readonly nint copyTexSubImage = Find("glCopyTexSubImage2D");
    private static readonly nint drawArrays = Find("glDrawArrays");
    private static readonly nint bindSampler = Find("glBindSampler");
    private static readonly nint bindTexture = Find("glBindTexture");
    private static readonly nint texSubImage = Find("glTexSubImage2D");
    private static readonly nint pixelStore = Find("glPixelStorei");
    private static readonly string[] softwareRenderers =
    [
        "llvmpipe",
        "softpipe",
        "swiftshader",
        "software",
        "basic render",
    ];

    /// <summary>The processor does the drawing, so every pixel and vertex counts.</summary>
    public static bool IsSoftware { get; } = IsSoftwareRenderer();

    /// <summary>The driver takes textures in <see cref="Blocks"/>.</summary>
    public static bool TakesBlocks { get; } =
        HasExtension("GL_EXT_texture_compression_s3tc") || HasExtension("GL_EXT_texture_compression_dxt1");

    public static void Clear(int bits) => ((delegate* unmanaged<int, void>)clear)(bits);

    /// <summary>Where the near and the far plane fall in the depth buffer.</summary>
    public static void DepthRange(double near, double far) =>
        ((delegate* unmanaged<double, double, void>)depthRange)(near, far);

    /// <summary>The comparison that a pixel's depth must pass against what is there.</summary>
    public static void DepthTest(int comparison) => ((delegate* unmanaged<int, void>)depthFunc)(comparison);

    public static int CurrentDepthTest()
    {
        int comparison;
        ((delegate* unmanaged<int, int*, void>)Find("glGetIntegerv"))(DepthFunction, &comparison);
        return comparison;
    }

    /// <summary>
    /// Software OpenGL places triangles on the calling thread and shades no pixel until it is told to. This sets its
    /// other threads to work on what has been drawn so far.
    /// </summary>
    public static void StartShading()
    {
        if (IsSoftware)
            ((delegate* unmanaged<void>)(WaitsForShading ? finish : flush))();
    }

    /// <summary>
    /// Has <see cref="StartShading"/> wait until what was drawn so far is shaded, for a picture that nobody sees:
    /// software OpenGL keeps what it has set up of each draw, its state and the triangles that it sorted into the
    /// picture's tiles, until that picture is shaded, so that a picture drawn while the one before is still being
    /// shaded holds both.
    /// </summary>
    public static bool WaitsForShading { get; set; }

    public static void DrawTriangles(int firstIndex, int indexCount, bool isShort) =>
        ((delegate* unmanaged<int, int, int, nint, void>)drawElements)(
            Triangles,
            indexCount,
            isShort ? UnsignedShort : UnsignedInt,
            firstIndex * (isShort ? sizeof(ushort) : sizeof(int))
        );

    /// <summary>Gives the bound vertex buffer fresh storage, so that draws still reading the old need not finish first.</summary>
    public static void Refill<T>(ReadOnlySpan<T> vertices)
        where T : unmanaged
    {
        fixed (T* data = vertices)
            ((delegate* unmanaged<int, nint, void*, int, void>)bufferData)(
                ArrayBuffer,
                vertices.Length * sizeof(T),
                data,
                StreamDraw
            );
    }

    /// <summary>Copies the read framebuffer to a place in the draw framebuffer.</summary>
    /// <summary>Copies a part of the window's picture into the lower left corner of a texture's first level.</summary>
    public static void CopyWindow(uint texture, int x, int y, int width, int height)
    {
        BindTexture(texture);
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, void>)copyTexSubImage)(
            Texture2D,
            0,
            0,
            0,
            x,
            y,
            width,
            height
        );
        BindTexture(0);
    }

    /// <summary>Draws triangles whose corners the vertex shader makes up from their numbers alone.</summary>
    public static void DrawCorners(int count) =>
        ((delegate* unmanaged<int, int, int, void>)drawArrays)(Triangles, 0, count);

    /// <summary>
    /// A texture with room for so many levels, each half the one before, kept in <paramref name="format"/> and filled
    /// by <see cref="WriteLevel"/>. Raylib's own leaves the default filter, which uses mip maps, in place while it
    /// gives the texture its pixels, and so drivers set aside room for levels it never gets.
    /// </summary>
    public static uint NewTexture(int width, int height, int levels, int format, int minFilter, int magFilter)
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)Find("glGenTextures"))(1, &id);
        var parameter = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
        var image = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");
        BindTexture(id);
        parameter(Texture2D, MinFilter, minFilter);
        parameter(Texture2D, MagFilter, magFilter);
        parameter(Texture2D, MaxLevel, levels - 1);
        if (format == Coverage)
        {
            foreach (var channel in swizzles)
                parameter(Texture2D, channel, Red);
        }
        for (var level = 0; level < levels; level++)
            image(
                Texture2D,
                level,
                format,
                Math.Max(width >> level, 1),
                Math.Max(height >> level, 1),
                0,
                Rgba,
                UnsignedByte,
                null
            );
        BindTexture(0);
        return id;
    }

    /// <summary>Puts RGBA pixels in a part of one level of a texture; one of <see cref="Coverage"/> keeps their red.</summary>
    public static void WriteLevel(uint id, int level, int x, int y, int width, int height, void* pixels)
    {
        BindTexture(id);
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texSubImage)(
            Texture2D,
            level,
            x,
            y,
            width,
            height,
            Rgba,
            UnsignedByte,
            pixels
        );
        BindTexture(0);
    }

    /// <summary>
    /// A texture of one level made from packed pixels: 16-bit ones (red 5, green 6, blue 5, rows packed tight) for
    /// <see cref="Rgb565"/>, blocks for <see cref="Blocks"/>.
    /// </summary>
    public static uint NewPackedTexture(int width, int height, int format, int filter, void* pixels, long length)
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)Find("glGenTextures"))(1, &id);
        var parameter = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
        BindTexture(id);
        parameter(Texture2D, MinFilter, filter);
        parameter(Texture2D, MagFilter, filter);
        parameter(Texture2D, MaxLevel, 0);
        if (format == Blocks)
            ((delegate* unmanaged<int, int, int, int, int, int, int, void*, void>)Find("glCompressedTexImage2D"))(
                Texture2D,
                0,
                format,
                width,
                height,
                0,
                checked((int)length),
                pixels
            );
        else
        {
            ((delegate* unmanaged<int, int, void>)pixelStore)(UnpackAlignment, sizeof(ushort));
            ((delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D"))(
                Texture2D,
                0,
                format,
                width,
                height,
                0,
                Rgb,
                UnsignedShort565,
                pixels
            );
            ((delegate* unmanaged<int, int, void>)pixelStore)(UnpackAlignment, DefaultUnpackAlignment);
        }
        BindTexture(0);
        return id;
    }

    private static void BindTexture(uint id) => ((delegate* unmanaged<int, uint, void>)bindTexture)(Texture2D, id);

    /// <summary>A sampler that reads the one texel under each pixel, for pictures drawn at their own size.</summary>
    public static uint NewNearestSampler()
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)Find("glGenSamplers"))(1, &id);
        var parameter = (delegate* unmanaged<uint, int, int, void>)Find("glSamplerParameteri");
        parameter(id, MinFilter, Nearest);
        parameter(id, MagFilter, Nearest);
        return id;
    }

    /// <summary>With 0, the texture's own filtering applies again.</summary>
    public static void BindSampler(int unit, uint sampler) =>
        ((delegate* unmanaged<uint, uint, void>)bindSampler)((uint)unit, sampler);

    public static void DeleteSampler(uint id) =>
        ((delegate* unmanaged<int, uint*, void>)Find("glDeleteSamplers"))(1, &id);

    /// <summary>An export of the system's OpenGL library, or 0.</summary>
    public static nint Export(string name) => NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;

    private static nint Find(string name)
    {
        if (Export(name) is var exported and not 0)
            return exported;
        var lookUp = Export(OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB");
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
            return ((delegate* unmanaged<byte*, nint>)lookUp)(text);
    }

    private static bool HasExtension(string name)
    {
        int count;
        ((delegate* unmanaged<int, int*, void>)Find("glGetIntegerv"))(ExtensionCount, &count);
        var nameOf = (delegate* unmanaged<int, uint, nint>)Find("glGetStringi");
        for (var i = 0; i < count; i++)
            if (Marshal.PtrToStringUTF8(nameOf(Extensions, (uint)i)) == name)
                return true;
        return false;
    }

    private static bool IsSoftwareRenderer()
    {
        var name = Marshal.PtrToStringUTF8(((delegate* unmanaged<int, nint>)Find("glGetString"))(RendererName)) ?? "";
        return softwareRenderers.Any(known => name.Contains(known, StringComparison.OrdinalIgnoreCase));
    }
}
