using System.Numerics;
using System.Text;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// <see cref="IDrawContext"/> over one vertex batch. Everything arrives in canvas space (y-up) and is mapped to
/// the back buffer through the letterbox. Geometry is staged until the clip changes or the frame ends, and
/// <see cref="DrawBatcher"/> groups it by texture wherever painter's order allows, so an atlas and a glyph page
/// drawn in turns (labels with icons) still go out in one draw call each.
/// </summary>
public sealed class DrawContext : IDrawContext, IDisposable
{
    // Four vertices a quad; a radial fan needs at most 18 indices for 7 vertices, hence three indices a vertex.
    const int MaxVertices = DrawBatcher.MaxPrimitives * 4;
    const int MaxIndices = MaxVertices * 3;

    readonly GraphicsDevice _device;
    readonly TextureCache _textures;
    readonly FontLibrary _fonts;
    readonly BasicEffect _effect;
    readonly RasterizerState _scissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    readonly short[] _indices = new short[MaxIndices];
    readonly VertexPositionColorTexture[] _batchVertices = new VertexPositionColorTexture[MaxVertices];
    readonly short[] _batchIndices = new short[MaxIndices];
    readonly DrawBatcher _batcher = new();
    readonly Stack<RectF> _clips = new();
    int _vertexCount;
    int _indexCount;
    // The primitive being written: its texture and where it starts in the staging arrays.
    Texture2D? _texture;
    int _primVertexStart;
    int _primIndexStart;
    CanvasMapping _mapping;
    Matrix3x2 _canvasToWindow;
    bool _begun;

    // Text runs: glyph quads come in raster pixels (y down from the line top); these map them.
    Matrix3x2 _textToWindow;
    string? _runFontName;
    float _runRasterSize;
    GlyphTable? _runGlyphs;

    internal DrawContext(GraphicsDevice device, TextureCache textures, FontLibrary fonts)
    {
        _device = device;
        _textures = textures;
        _fonts = fonts;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>Draw calls issued since <see cref="Begin"/>, for the benchmark and tests.</summary>
    public int DrawCalls { get; private set; }

    public CanvasMapping Mapping => _mapping;

    public void Begin(CanvasMapping mapping)
    {
        _mapping = mapping;
        _canvasToWindow = new Matrix3x2(mapping.Scale, 0, 0, -mapping.Scale, mapping.OffsetX, mapping.OffsetY + CanvasMapping.CanvasHeight * mapping.Scale);
        var pp = _device.PresentationParameters;
        _effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, pp.BackBufferWidth, pp.BackBufferHeight, 0, 0, 1);
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _clips.Clear();
        _batcher.Resize(pp.BackBufferWidth, pp.BackBufferHeight);
        _vertexCount = 0;
        _indexCount = 0;
        _texture = null;
        DrawCalls = 0;
        _begun = true;
        ApplyClip();
    }

    public void End()
    {
        Flush();
        _begun = false;
    }

    public void DrawSprite(Sprite sprite, RectF uv, RectF local, in Matrix3x2 transform, Color color)
    {
        var st = _textures.Get(sprite);
        // Sprites of one atlas drawn in a row stay one open primitive, like the glyphs of a run: the batcher files
        // the row once with its bounds instead of every quad.
        if (!ReferenceEquals(st.Texture, _texture) || _vertexCount + 4 > MaxVertices || _indexCount + 6 > MaxIndices)
            Reserve(st.Texture, 4, 6);
        var m = transform * _canvasToWindow;
        float u0 = st.U(uv.X), u1 = st.U(uv.XMax);
        float v0 = st.V(uv.Y), v1 = st.V(uv.YMax);
        var c = Premultiply(color);
        // An affine map: one corner transformed, the others are that corner plus the transformed edges.
        var p0 = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var ex = new Vector2(m.M11, m.M12) * local.Width;
        var ey = new Vector2(m.M21, m.M22) * local.Height;
        var p1 = p0 + ex;
        var p2 = p1 + ey;
        var p3 = p0 + ey;
        PutCorners(p0, p1, p2, p3, u0, v0, u1, v1, c);
    }

    // Corners in window space, clockwise from the top left; the open primitive's bounds grow from them as they are
    // written, so the commit need not read them back.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void PutCorners(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u0, float v0, float u1, float v1, XnaColor c)
    {
        var b = _vertexCount;
        var quad = _vertices.AsSpan(b, 4);
        Set(ref quad[0], p0, u0, v0, c);
        Set(ref quad[1], p1, u1, v0, c);
        Set(ref quad[2], p2, u1, v1, c);
        Set(ref quad[3], p3, u0, v1, c);
        _vertexCount = b + 4;
        Quad(b);
        Bound(b, p0, p1, p2, p3);
    }

    static void Set(ref VertexPositionColorTexture vert, Vector2 p, float u, float v, XnaColor c)
    {
        vert.Position = new XnaVector3(p.X, p.Y, 0);
        vert.Color = c;
        vert.TextureCoordinate = new XnaVector2(u, v);
    }

    public void DrawSpriteRadial(Sprite sprite, RectF local, in Matrix3x2 transform, Color color, float fill, bool clockwise)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f)
            return;
        if (fill >= 1f)
        {
            DrawSprite(sprite, new RectF(0, 0, 1, 1), local, transform, color);
            return;
        }
        var st = _textures.Get(sprite);
        // A fan from the centre over the rectangle's outline: the start ray, the corners swept, the end ray.
        Reserve(st.Texture, 7, 18);
        var m = transform * _canvasToWindow;
        float u0 = st.U(0), v0 = st.V(0), u1 = st.U(1), v1 = st.V(1);
        var c = Premultiply(color);
        var hw = local.Width / 2;
        var hh = local.Height / 2;
        var cx = local.X + hw;
        var cy = local.Y + hh;
        var sign = clockwise ? 1f : -1f;
        var end = fill * MathF.Tau;
        var corner = MathF.Atan2(hw, hh);
        ReadOnlySpan<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];

        var centre = _vertexCount;
        PutLocal(m, local, cx, cy, u0, v0, u1, v1, c);
        PutRay(m, local, cx, cy, hw, hh, sign, 0f, u0, v0, u1, v1, c);
        foreach (var a in corners)
        {
            if (a >= end)
                break;
            PutRay(m, local, cx, cy, hw, hh, sign, a, u0, v0, u1, v1, c);
        }
        PutRay(m, local, cx, cy, hw, hh, sign, end, u0, v0, u1, v1, c);
        for (var i = centre + 1; i < _vertexCount - 1; i++)
        {
            _indices[_indexCount++] = (short)centre;
            _indices[_indexCount++] = (short)i;
            _indices[_indexCount++] = (short)(i + 1);
        }
        Commit();
    }

    // Below this raster size whole-pixel advances drift visibly from the layout's measure.
    const float SmallRasterSize = 32f;

    public void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color) =>
        DrawRun(font, pixelSize, text, start, length, baselineLeft, transform, color, null);

    public void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color, TextRunCache cache) =>
        DrawRun(font, pixelSize, text, start, length, baselineLeft, transform, color, cache);

    void DrawRun(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color, TextRunCache? cache)
    {
        if (length <= 0 || pixelSize <= 0)
            return;
        // Rasterise at the size the glyphs end up on screen, never scale a glyph bitmap.
        var linear = MathF.Sqrt(MathF.Abs(transform.M11 * transform.M22 - transform.M12 * transform.M21));
        var rasterSize = MathF.Max(1f, MathF.Round(pixelSize * linear * _mapping.Scale));
        // Labels draw run after run in one face and size; its glyph table is kept for the next run.
        if (!ReferenceEquals(font.Name, _runFontName) || rasterSize != _runRasterSize || _runGlyphs is null)
        {
            _runGlyphs = _fonts.Glyphs(font, rasterSize);
            _runFontName = font.Name;
            _runRasterSize = rasterSize;
        }
        var glyphs = _runGlyphs;
        GlyphRun? run = null;
        var replay = false;
        var record = false;
        if (cache is not null)
        {
            run = cache.Backend as GlyphRun;
            if (run is null)
                cache.Backend = run = new GlyphRun { SeenVersion = cache.Version - 1 };
            replay = run.Matches(cache.Version, glyphs, start, length, pixelSize);
            if (!replay)
            {
                record = run.SeenVersion == cache.Version;
                run.SeenVersion = cache.Version;
                run.Recorded = false;
            }
        }
        float ascent = glyphs.Ascent;
        var k = pixelSize / rasterSize; // local units per raster pixel
        var kx = k;
        if (replay)
            kx = run!.Kx;
        else if (rasterSize < SmallRasterSize)
        {
            // Small raster sizes round every advance to whole pixels, so a run can come out wider than the layout
            // measured it and cover the space before the next run (a coloured word): such a run is drawn narrowed.
            var drawn = glyphs.Measure(text, start, length) * k;
            var measured = _fonts.MeasureWidth(font, pixelSize, text, start, length);
            if (drawn > measured && measured > 0)
                kx = k * measured / drawn;
        }
        // raster (x, y-down from line top) -> local y-up: (bx + x*kx, by + (ascent - y)*k)
        var rasterToLocal = new Matrix3x2(kx, 0, 0, -k, baselineLeft.X, baselineLeft.Y + ascent * k);
        _textToWindow = rasterToLocal * transform * _canvasToWindow;
        if (replay)
            PutRecorded(run!, Premultiply(color));
        else if (record)
        {
            run!.Count = 0;
            PutGlyphs(glyphs, text, start, length, Premultiply(color), run);
            run.Table = glyphs;
            run.Start = start;
            run.Length = length;
            run.PixelSize = pixelSize;
            run.Kx = kx;
            run.Recorded = true;
        }
        else
            PutGlyphs(glyphs, text, start, length, Premultiply(color), null);
        // A run is a primitive of its own (whatever comes next), so labels batch as they did glyph by glyph.
        if (_texture is not null)
            Commit();
    }

    void PutRecorded(GlyphRun run, XnaColor color)
    {
        var quads = run.Quads;
        for (var i = 0; i < run.Count; i++)
        {
            ref readonly var q = ref quads[i];
            if (!ReferenceEquals(q.Page, _texture) || _vertexCount + 4 > MaxVertices || _indexCount + 6 > MaxIndices)
                Reserve(q.Page, 4, 6);
            PutTextQuad(q.X0, q.Y0, q.X1, q.Y1, q.U0, q.V0, q.U1, q.V1, color);
        }
    }

    // The pen walk FontStashSharp does (kerning, whole-pixel advances, a new line at '\n'), over the glyph table.
    // The glyphs of a run that share a glyph page go into one primitive with the run's bounds: one entry in the
    // batcher for a label's text instead of one per glyph. Its bounds only grow, so batching stays in painter's order.
    void PutGlyphs(GlyphTable glyphs, StringBuilder text, int start, int length, XnaColor color, GlyphRun? record)
    {
        var pen = 0f;
        var line = 0f;
        var previous = -1;
        GlyphTable.Glyph? previousGlyph = null;
        var chars = glyphs.Chars(text, start, length);
        for (var i = 0; i < chars.Length; i++)
        {
            var cp = GlyphTable.NextCodepoint(chars, ref i);
            if (cp == '\n')
            {
                pen = 0;
                line += glyphs.LineHeight;
                previousGlyph = null;
                continue;
            }
            var g = glyphs.Get(cp);
            if (g.Id < 0)
                continue;
            if (previousGlyph is not null)
                pen += glyphs.Kern(previous, previousGlyph, cp, g);
            if (!g.QuadKnown)
                glyphs.EnsureQuad(g, cp, _device);
            if (g.Texture is { } page)
            {
                if (!ReferenceEquals(page, _texture) || _vertexCount + 4 > MaxVertices || _indexCount + 6 > MaxIndices)
                    Reserve(page, 4, 6);
                float x0 = pen + g.X0, x1 = pen + g.X1, y0 = line + g.Y0, y1 = line + g.Y1;
                PutTextQuad(x0, y0, x1, y1, g.U0, g.V0, g.U1, g.V1, color);
                record?.Add(page, x0, y0, x1, y1, g.U0, g.V0, g.U1, g.V1);
            }
            pen += g.Advance;
            previous = cp;
            previousGlyph = g;
        }
    }

    public void PushClip(RectF rect)
    {
        var next = _clips.Count > 0 ? RectF.Intersect(_clips.Peek(), rect) : rect;
        Flush();
        _clips.Push(next);
        ApplyClip();
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            throw new InvalidOperationException($"{nameof(PopClip)} without a matching {nameof(PushClip)}.");
        Flush();
        _clips.Pop();
        ApplyClip();
    }

    void ApplyClip()
    {
        var pp = _device.PresentationParameters;
        XnaRectangle scissor;
        if (_clips.Count == 0)
        {
            var (x, y, w, h) = _mapping.Viewport;
            scissor = new XnaRectangle((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
        }
        else
        {
            var r = _clips.Peek();
            var topLeft = _mapping.CanvasToWindow(new Vector2(r.X, r.YMax));
            var bottomRight = _mapping.CanvasToWindow(new Vector2(r.XMax, r.Y));
            var x0 = (int)MathF.Round(topLeft.X);
            var y0 = (int)MathF.Round(topLeft.Y);
            scissor = new XnaRectangle(x0, y0, Math.Max(0, (int)MathF.Round(bottomRight.X) - x0), Math.Max(0, (int)MathF.Round(bottomRight.Y) - y0));
        }
        _device.ScissorRectangle = XnaRectangle.Intersect(scissor, new XnaRectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight));
    }

    // Ends the open primitive, if any, and starts one of the texture with room for the geometry.
    void Reserve(Texture2D texture, int vertices, int indices)
    {
        if (!_begun)
            throw new InvalidOperationException($"Call {nameof(Begin)} before drawing.");
        if (_texture is not null)
            Commit();
        if (!_batcher.HasRoom || _vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices)
            Flush();
        _texture = texture;
        _primVertexStart = _vertexCount;
        _primIndexStart = _indexCount;
        _boundedUntil = _vertexCount;
        _boundsMin = new Vector2(float.PositiveInfinity);
        _boundsMax = new Vector2(float.NegativeInfinity);
        _boundsSum = 0f;
    }

    // The open primitive's bounds over its vertices up to _boundedUntil; the commit reads the rest back.
    int _boundedUntil;
    Vector2 _boundsMin;
    Vector2 _boundsMax;
    float _boundsSum;

    void Commit()
    {
        if (_indexCount > _primIndexStart)
        {
            // Branch-free: a row of sprites runs to thousands of vertices. A NaN anywhere (or opposite infinities)
            // turns the sum into NaN, and NaN bounds make the batcher treat the primitive as covering everything.
            var min = _boundsMin;
            var max = _boundsMax;
            var sum = _boundsSum;
            for (var i = _boundedUntil; i < _vertexCount; i++)
            {
                ref readonly var pos = ref _vertices[i].Position;
                var p = new Vector2(pos.X, pos.Y);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                sum += p.X + p.Y;
            }
            var x0 = float.IsNaN(sum) ? float.NaN : min.X;
            _batcher.Add(_texture!, _primVertexStart, _vertexCount, _primIndexStart, _indexCount, x0, min.Y, max.X, max.Y);
        }
        _texture = null;
    }

    // A batch's geometry, in submission order, copied to the front of the draw arrays with indices rebased.
    void Gather(int batch)
    {
        var v = 0;
        var k = 0;
        for (var p = _batcher.FirstPrimitive(batch); p >= 0; p = _batcher.NextPrimitive(p))
        {
            var (vs, vc, start, count) = _batcher.Primitive(p);
            Array.Copy(_vertices, vs, _batchVertices, v, vc);
            var shift = v - vs;
            for (var i = start; i < start + count; i++)
                _batchIndices[k++] = (short)(_indices[i] + shift);
            v += vc;
        }
    }

    /// <summary>Told when the batches go to the device and when that is done (the draw bench's split of CPU work from submission).</summary>
    internal ISubmitObserver? SubmitObserver { get; set; }

    void Flush()
    {
        if (_texture is not null)
            Commit();
        var batches = _batcher.BatchCount;
        if (batches > 0)
        {
            SubmitObserver?.SubmitStarted();
            _device.BlendState = BlendState.AlphaBlend;
            _device.DepthStencilState = DepthStencilState.None;
            _device.RasterizerState = _scissorState;
            _device.SamplerStates[0] = SamplerState.LinearClamp;
            for (var b = 0; b < batches; b++)
            {
                Gather(b);
                _effect.Texture = (Texture2D)_batcher.BatchTexture(b);
                _effect.CurrentTechnique.Passes[0].Apply();
                _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _batchVertices, 0, _batcher.BatchVertexCount(b), _batchIndices, 0, _batcher.BatchIndexCount(b) / 3);
                DrawCalls++;
            }
            SubmitObserver?.SubmitEnded();
        }
        _batcher.Clear();
        _vertexCount = 0;
        _indexCount = 0;
    }

    static XnaColor Premultiply(Color c)
    {
        if (c == Color.White)
            return XnaColor.White;
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    void Put(in Matrix3x2 m, float x, float y, float u, float v, XnaColor c)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        ref var vert = ref _vertices[_vertexCount++];
        vert.Position = new XnaVector3(p.X, p.Y, 0);
        vert.Color = c;
        vert.TextureCoordinate = new XnaVector2(u, v);
    }

    void PutLocal(in Matrix3x2 m, RectF local, float x, float y, float u0, float v0, float u1, float v1, XnaColor c)
    {
        var tx = local.Width == 0 ? 0 : (x - local.X) / local.Width;
        var ty = local.Height == 0 ? 0 : (y - local.Y) / local.Height;
        Put(m, x, y, u0 + (u1 - u0) * tx, v0 + (v1 - v0) * ty, c);
    }

    void PutRay(in Matrix3x2 m, RectF local, float cx, float cy, float hw, float hh, float sign, float angle, float u0, float v0, float u1, float v1, XnaColor c)
    {
        var dx = sign * MathF.Sin(angle);
        var dy = MathF.Cos(angle);
        var tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        var ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        var t = MathF.Min(tx, ty);
        PutLocal(m, local, cx + dx * t, cy + dy * t, u0, v0, u1, v1, c);
    }

    // A glyph's quad from raster pixels through the run's matrix: top left, top right, bottom right, bottom left.
    void PutTextQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, XnaColor c)
    {
        var m = _textToWindow;
        PutCorners(Vector2.Transform(new Vector2(x0, y0), m), Vector2.Transform(new Vector2(x1, y0), m),
            Vector2.Transform(new Vector2(x1, y1), m), Vector2.Transform(new Vector2(x0, y1), m), u0, v0, u1, v1, c);
    }

    // Widens the open primitive's bounds by a quad just written at b, while every vertex before it is accounted for.
    void Bound(int b, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        if (_boundedUntil != b)
            return;
        _boundsMin = Vector2.Min(_boundsMin, Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)));
        _boundsMax = Vector2.Max(_boundsMax, Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
        _boundsSum += p0.X + p0.Y + p1.X + p1.Y + p2.X + p2.Y + p3.X + p3.Y;
        _boundedUntil = b + 4;
    }

    void Quad(int b)
    {
        var k = _indexCount;
        var quad = _indices.AsSpan(k, 6);
        quad[0] = (short)b;
        quad[1] = (short)(b + 1);
        quad[2] = (short)(b + 2);
        quad[3] = (short)b;
        quad[4] = (short)(b + 2);
        quad[5] = (short)(b + 3);
        _indexCount = k + 6;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _scissorState.Dispose();
    }
}

internal interface ISubmitObserver
{
    void SubmitStarted();

    void SubmitEnded();
}
