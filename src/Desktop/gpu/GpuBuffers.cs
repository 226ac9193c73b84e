namespace Korvane.Desktop;

/// <summary>
/// One field of a vertex: so many floats, or so many bytes that stand for fractions, for the shader's input at
/// <paramref name="Location"/>, or where none is given at the field's place in the vertex.
/// </summary>
internal readonly record struct VertexField(int Count, int Type, int? Location = null)
{
    public int Bytes => Type == Gl.Float ? Count * sizeof(float) : Count;
}

/// <summary>Vertex and index buffers that draw triangles when bound.</summary>
internal interface ITriangleBuffers : IDisposable
{
    void Bind();

    void Draw(int firstIndex, int indexCount);
}

/// <summary>
/// Vertices and the indices of their triangles, kept in 16 bits where the vertices are few enough: every mesh of the
/// game is, and its indices then take half the driver's memory.
/// </summary>
internal sealed unsafe class GpuBuffers<TVertex> : ITriangleBuffers
    where TVertex : unmanaged
{
    private readonly uint array = Rlgl.LoadVertexArray();
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private readonly bool isShort;
    private readonly long bytes;

    public GpuBuffers(
        ReadOnlySpan<TVertex> vertices,
        ReadOnlySpan<int> indices,
        params ReadOnlySpan<VertexField> fields
    )
    {
        Bind();
        fixed (TVertex* data = vertices)
            vertexBuffer = Rlgl.LoadVertexBuffer(data, vertices.Length * sizeof(TVertex), false);
        for (int i = 0, offset = 0; i < fields.Length; offset += fields[i++].Bytes)
        {
            var location = (uint)(fields[i].Location ?? i);
            Rlgl.SetVertexAttribute(
                location,
                fields[i].Count,
                fields[i].Type,
                fields[i].Type != Gl.Float,
                sizeof(TVertex),
                offset
            );
            Rlgl.EnableVertexAttribute(location);
        }
        isShort = vertices.Length <= ushort.MaxValue + 1;
        indexBuffer = isShort ? LoadIndices<ushort>(ToShort(indices)) : LoadIndices(indices);
        bytes = (long)vertices.Length * sizeof(TVertex) + indices.Length * (isShort ? sizeof(ushort) : sizeof(int));
        DriverMemory.Buffer(bytes);
        Rlgl.DisableVertexArray();
    }

    public void Bind() => Rlgl.EnableVertexArray(array);

    /// <summary>Draws the triangles of so many indices from the first, with these buffers bound.</summary>
    public void Draw(int firstIndex, int indexCount) => Gl.DrawTriangles(firstIndex, indexCount, isShort);

    public void Refill(ReadOnlySpan<TVertex> vertices)
    {
        Rlgl.EnableVertexBuffer(vertexBuffer);
        Gl.Refill(vertices);
    }

    private static uint LoadIndices<T>(ReadOnlySpan<T> indices)
        where T : unmanaged
    {
        fixed (T* data = indices)
            return Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(T), false);
    }

    private static ushort[] ToShort(ReadOnlySpan<int> indices)
    {
        var narrow = new ushort[indices.Length];
        for (var i = 0; i < indices.Length; i++)
            narrow[i] = (ushort)indices[i];
        return narrow;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(array);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        DriverMemory.Buffer(-bytes);
    }
}

/// <summary>Four numbers in four bytes.</summary>
internal readonly record struct Packed(byte X, byte Y, byte Z, byte W)
{
    /// <summary>Each from 0 to 1.</summary>
    public static Packed Fractions(Vector4 value)
    {
        value = Vector4.Clamp(value, Vector4.Zero, Vector4.One) * byte.MaxValue + new Vector4(0.5f);
        return new((byte)value.X, (byte)value.Y, (byte)value.Z, (byte)value.W);
    }

    /// <summary>A share of the way from one to the other, the ends exactly as they are.</summary>
    public static Packed Between(Packed from, Packed to, float share) =>
        from == to || share <= 0 ? from
        : share >= 1 ? to
        : Fractions(Vector4.Lerp(from.ToFractions(), to.ToFractions(), share));

    public Vector4 ToFractions() => new Vector4(X, Y, Z, W) / byte.MaxValue;

    public static Packed Direction(Vector3 value)
    {
        value *= sbyte.MaxValue;
        return new((byte)(sbyte)value.X, (byte)(sbyte)value.Y, (byte)(sbyte)value.Z, 0);
    }
}
