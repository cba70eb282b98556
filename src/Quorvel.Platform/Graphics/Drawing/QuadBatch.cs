/*
 * Gathers textured quads on the CPU and draws them with a single native Skia call. Add writes four
 * corners per quad into parallel arrays that share the count in corners; Flush sends the filled
 * part with the fixed index list and resets the count. The caller must flush once IsFull is true,
 * as Add does not check for room.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>Pieces of the atlas, each with its own place and tint, waiting to be drawn as one mesh.</summary>
internal sealed unsafe partial class QuadBatch : IDisposable
{
    private const string Skia = "libSkiaSharp";
    private const int MostQuads = 4096;

    /// <summary>
    /// Two triangles per quad sharing corners 1 and 2: quad 1 gives 4, 5, 6, 6, 5, 7. The highest
    /// index, 16383, fits a ushort.
    /// </summary>
    private static readonly ushort[] Indices = [.. Enumerable.Range(0, MostQuads).SelectMany(quad =>
        ((int[])[0, 1, 2, 2, 1, 3]).Select(corner => (ushort)((4 * quad) + corner)))];

    private readonly Vector2[] positions = new Vector2[4 * MostQuads], sources = new Vector2[4 * MostQuads];
    private readonly SKColor[] colours = new SKColor[4 * MostQuads];
    private readonly SKPaint paint = new();
    private int corners;

    public bool IsEmpty => corners == 0;
    public bool IsFull => corners == positions.Length;

    public void Add(SKRect source, SKRect destination, in Matrix3x2 toDevice, SKColor tint)
    {
        for (int i = 0; i < 4; i++, corners++)
        {
            // Transformed here, so quads with different matrices can share one mesh; Flush
            // therefore resets the canvas's matrix.
            positions[corners] = Vector2.Transform(CornerOf(destination, i), toDevice);
            sources[corners] = CornerOf(source, i);
            colours[corners] = tint;
        }
    }

    public void Flush(SKCanvas canvas, SKShader atlas)
    {
        paint.Shader = atlas;
        canvas.ResetMatrix();

        // SkiaSharp's own call wants new arrays of the exact length and makes an object, for every mesh of every frame.
        nint mesh;
        // The arrays need pinning only during this call, since Skia copies them. 12 corners make
        // 18 indices.
        fixed (void* at = positions, from = sources, tints = colours, order = Indices)
            mesh = sk_vertices_make_copy(SKVertexMode.Triangles, corners, at, from, tints, corners / 4 * 6, order);
        // Modulate multiplies the atlas's pixels by the corner tints.
        sk_canvas_draw_vertices(canvas.Handle, mesh, SKBlendMode.Modulate, paint.Handle);
        sk_vertices_unref(mesh);

        paint.Shader = null;
        corners = 0;
    }

    public void Dispose() => paint.Dispose();

    /// <summary>
    /// Corners run top left, top right, bottom left, bottom right, as Indices expects.
    /// </summary>
    private static Vector2 CornerOf(SKRect box, int index) =>
        new(index % 2 == 0 ? box.Left : box.Right, index < 2 ? box.Top : box.Bottom);

    [LibraryImport(Skia)]
    private static partial nint sk_vertices_make_copy(
        SKVertexMode mode, int count, void* positions, void* sources, void* colours, int indexCount, void* indices);

    [LibraryImport(Skia)]
    private static partial void sk_canvas_draw_vertices(nint canvas, nint vertices, SKBlendMode blend, nint paint);

    [LibraryImport(Skia)]
    private static partial void sk_vertices_unref(nint vertices);
}
