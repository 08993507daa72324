namespace RingDiner.Engine.Desktop;

/// <summary>
/// Groups the primitives of one segment (between clip changes) into batches by texture. A primitive joins the
/// latest batch of its texture when no primitive of a batch drawn after that one overlaps it, so the picture is the
/// one painter's order gives while interleaved textures (icons beside glyphs) stop costing a draw call each.
/// Overlaps are found through a uniform grid of window pixels; every array is sized once, nothing allocates per frame.
/// It knows textures only as keys compared by reference, and geometry only as ranges and bounds.
/// </summary>
internal sealed class DrawBatcher
{
    public const int MaxPrimitives = 4096;
    public const int MaxBatches = 512;
    const int CellSize = 64;
    const int MaxNodes = 32768;

    // Per primitive: where its geometry sits in the staging arrays, its window-space bounds and its batch.
    readonly int[] _primVertexStart = new int[MaxPrimitives];
    readonly int[] _primVertexCount = new int[MaxPrimitives];
    readonly int[] _primIndexStart = new int[MaxPrimitives];
    readonly int[] _primIndexCount = new int[MaxPrimitives];
    readonly float[] _minX = new float[MaxPrimitives];
    readonly float[] _minY = new float[MaxPrimitives];
    readonly float[] _maxX = new float[MaxPrimitives];
    readonly float[] _maxY = new float[MaxPrimitives];
    readonly int[] _primBatch = new int[MaxPrimitives];
    readonly int[] _primNext = new int[MaxPrimitives];
    int _primCount;

    readonly object?[] _batchTexture = new object?[MaxBatches];
    readonly int[] _batchHead = new int[MaxBatches];
    readonly int[] _batchTail = new int[MaxBatches];
    readonly int[] _batchVertices = new int[MaxBatches];
    readonly int[] _batchIndices = new int[MaxBatches];
    readonly Dictionary<object, int> _latestBatch = new(ReferenceEqualityComparer.Instance);
    int _batchCount;

    // Grid: per cell the highest batch touching it and a list of the primitives touching it.
    int[] _cellMax = [];
    int[] _cellHead = [];
    readonly int[] _nodePrim = new int[MaxNodes];
    readonly int[] _nodeNext = new int[MaxNodes];
    int _nodeCount;
    int _cols;
    int _rows;
    // Once the node pool runs out, primitives only join the last batch: plain order, still correct.
    bool _saturated;

    public int BatchCount => _batchCount;

    public int PrimitiveCount => _primCount;

    public void Resize(int windowWidth, int windowHeight)
    {
        _cols = Math.Max(1, (windowWidth + CellSize - 1) / CellSize);
        _rows = Math.Max(1, (windowHeight + CellSize - 1) / CellSize);
        var cells = _cols * _rows;
        if (_cellMax.Length < cells)
        {
            _cellMax = new int[cells];
            _cellHead = new int[cells];
        }
        Clear();
    }

    /// <summary>True when one more primitive fits without a flush.</summary>
    public bool HasRoom => _primCount < MaxPrimitives && _batchCount < MaxBatches;

    /// <summary>Files a primitive: vertices [vertexStart, vertexEnd) and indices [indexStart, indexEnd) of the staging
    /// arrays, with its window-space bounds.</summary>
    public void Add(object texture, int vertexStart, int vertexEnd, int indexStart, int indexEnd, float x0, float y0, float x1, float y1)
    {
        var p = _primCount++;
        _primVertexStart[p] = vertexStart;
        _primVertexCount[p] = vertexEnd - vertexStart;
        _primIndexStart[p] = indexStart;
        _primIndexCount[p] = indexEnd - indexStart;
        _primNext[p] = -1;

        // NaN corners: treat the primitive as covering everything, so nothing is moved across it.
        if (!(x0 <= x1 && y0 <= y1))
        {
            x0 = y0 = float.NegativeInfinity;
            x1 = y1 = float.PositiveInfinity;
        }
        _minX[p] = x0;
        _minY[p] = y0;
        _maxX[p] = x1;
        _maxY[p] = y1;

        var cx0 = Cell(x0, _cols);
        var cx1 = Cell(x1, _cols);
        var cy0 = Cell(y0, _rows);
        var cy1 = Cell(y1, _rows);

        var batch = -1;
        if (_batchCount > 0 && ReferenceEquals(_batchTexture[_batchCount - 1], texture))
            batch = _batchCount - 1;
        else if (_latestBatch.TryGetValue(texture, out var latest))
        {
            if (latest == _batchCount - 1 || (!_saturated && !OverlapsLater(p, latest, cx0, cx1, cy0, cy1)))
                batch = latest;
        }
        if (batch < 0)
        {
            batch = _batchCount++;
            _batchTexture[batch] = texture;
            _batchHead[batch] = -1;
            _batchTail[batch] = -1;
            _batchVertices[batch] = 0;
            _batchIndices[batch] = 0;
            _latestBatch[texture] = batch;
        }
        _primBatch[p] = batch;
        if (_batchTail[batch] < 0)
            _batchHead[batch] = p;
        else
            _primNext[_batchTail[batch]] = p;
        _batchTail[batch] = p;
        _batchVertices[batch] += _primVertexCount[p];
        _batchIndices[batch] += _primIndexCount[p];

        if (!_saturated)
            Insert(p, batch, cx0, cx1, cy0, cy1);
    }

    static int Cell(float v, int count)
    {
        var c = MathF.Floor(v * (1f / CellSize));
        return c <= 0 ? 0 : c >= count - 1 ? count - 1 : (int)c;
    }

    bool OverlapsLater(int p, int batch, int cx0, int cx1, int cy0, int cy1)
    {
        for (var cy = cy0; cy <= cy1; cy++)
        {
            for (var cx = cx0; cx <= cx1; cx++)
            {
                var cell = cy * _cols + cx;
                if (_cellMax[cell] <= batch)
                    continue;
                for (var n = _cellHead[cell]; n >= 0; n = _nodeNext[n])
                {
                    var q = _nodePrim[n];
                    // Touching edges count as overlap: safe for sub-pixel coverage at shared borders.
                    if (_primBatch[q] > batch && _minX[p] <= _maxX[q] && _minX[q] <= _maxX[p] && _minY[p] <= _maxY[q] && _minY[q] <= _maxY[p])
                        return true;
                }
            }
        }
        return false;
    }

    void Insert(int p, int batch, int cx0, int cx1, int cy0, int cy1)
    {
        if (_nodeCount + (cx1 - cx0 + 1) * (cy1 - cy0 + 1) > MaxNodes)
        {
            _saturated = true;
            return;
        }
        for (var cy = cy0; cy <= cy1; cy++)
        {
            for (var cx = cx0; cx <= cx1; cx++)
            {
                var cell = cy * _cols + cx;
                var n = _nodeCount++;
                _nodePrim[n] = p;
                _nodeNext[n] = _cellHead[cell];
                _cellHead[cell] = n;
                if (_cellMax[cell] < batch)
                    _cellMax[cell] = batch;
            }
        }
    }

    public object BatchTexture(int batch) => _batchTexture[batch]!;

    public int BatchVertexCount(int batch) => _batchVertices[batch];

    public int BatchIndexCount(int batch) => _batchIndices[batch];

    /// <summary>A batch's primitives in submission order: start at <see cref="FirstPrimitive"/>, step with <see cref="NextPrimitive"/> until -1.</summary>
    public int FirstPrimitive(int batch) => _batchHead[batch];

    public int NextPrimitive(int primitive) => _primNext[primitive];

    public (int VertexStart, int VertexCount, int IndexStart, int IndexCount) Primitive(int p) =>
        (_primVertexStart[p], _primVertexCount[p], _primIndexStart[p], _primIndexCount[p]);

    public void Clear()
    {
        for (var b = 0; b < _batchCount; b++)
            _batchTexture[b] = null;
        _primCount = 0;
        _batchCount = 0;
        _nodeCount = 0;
        _saturated = false;
        _latestBatch.Clear();
        var cells = _cols * _rows;
        Array.Fill(_cellMax, -1, 0, cells);
        Array.Fill(_cellHead, -1, 0, cells);
    }
}
