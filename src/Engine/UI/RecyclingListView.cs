namespace RingDiner.Engine;

/// <summary>What a <see cref="RecyclingListView"/> asks of its owner.</summary>
public interface IRecyclingListDataSource
{
    int GetNumberOfRows();

    float GetRowHeight(int dataIndex);

    /// <summary>Returns the row view for a data index, normally taken with <see cref="RecyclingListView.GetRowView(Template)"/> and filled.</summary>
    RowView GetRowView(int dataIndex);
}

/// <summary>Base of a list row. The list reuses row objects, so a row must show whatever data it is given last.</summary>
public class RowView : Component
{
    public int DataIndex { get; internal set; } = -1;

    internal Template? PoolTemplate { get; set; }

    /// <summary>Redraws the row from its data; the data source calls it after giving data, the list on refresh.</summary>
    public virtual void RefreshRowView()
    {
    }
}

/// <summary>
/// A vertical list over a <see cref="ScrollView"/> that keeps only the visible rows as live objects: rows leaving
/// the viewport go back to a pool per row template and come back for the rows scrolling in. Rows stack from the
/// top of the content, which the list sizes to the sum of the row heights.
/// </summary>
public sealed class RecyclingListView : Component
{
    readonly List<RowView> _visible = new();
    readonly Dictionary<Template, Stack<RowView>> _pool = new();
    float[] _offsets = Array.Empty<float>();
    float[] _heights = Array.Empty<float>();
    int _count;
    int _first = -1;
    int _last = -2;
    float _lastScroll = float.NaN;
    bool _loaded;

    public ScrollView ScrollView { get; set; } = null!;

    public IRecyclingListDataSource? DataSource { get; set; }

    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public int NumberOfRows => _count;

    /// <summary>The live rows, in data order.</summary>
    public IReadOnlyList<RowView> VisibleRows => _visible;

    protected override void Awake()
    {
        ScrollView ??= SceneObject.GetComponent<ScrollView>()
            ?? throw new InvalidOperationException($"{nameof(RecyclingListView)} on '{SceneObject.Name}' needs a {nameof(Engine.ScrollView)}; add one first or set {nameof(ScrollView)}.");
    }

    /// <summary>A row made from <paramref name="template"/>: a pooled one when there is one, else a new copy.</summary>
    public RowView GetRowView(Template template)
    {
        RowView row;
        if (_pool.TryGetValue(template, out var stack) && stack.Count > 0)
        {
            row = stack.Pop();
            row.SceneObject.SetActive(true);
        }
        else
        {
            var obj = template.Instantiate(Content.Transform);
            row = obj.GetComponent<RowView>()
                ?? throw new InvalidOperationException($"Row template '{template.Name}' has no {nameof(RowView)} on its root; add one in the template.");
            row.PoolTemplate = template;
            var rt = RectTransform.Of(obj);
            rt.AnchorMin = new System.Numerics.Vector2(0, 1);
            rt.AnchorMax = new System.Numerics.Vector2(1, 1);
            rt.Pivot = new System.Numerics.Vector2(0.5f, 1);
        }
        return row;
    }

    /// <summary>Asks the data source for everything again and rebuilds the visible rows, keeping the scroll position.</summary>
    public void ReloadData()
    {
        for (var i = _visible.Count - 1; i >= 0; i--)
            Recycle(_visible[i]);
        _visible.Clear();
        _first = -1;
        _last = -2;
        _count = DataSource?.GetNumberOfRows() ?? 0;
        if (_offsets.Length < _count)
        {
            _offsets = new float[_count];
            _heights = new float[_count];
        }
        var y = PaddingTop;
        for (var i = 0; i < _count; i++)
        {
            _offsets[i] = y;
            _heights[i] = DataSource!.GetRowHeight(i);
            y += _heights[i] + (i < _count - 1 ? Spacing : 0);
        }
        var content = Content;
        content.AnchorMin = new System.Numerics.Vector2(content.AnchorMin.X, 1);
        content.AnchorMax = new System.Numerics.Vector2(content.AnchorMax.X, 1);
        content.Pivot = new System.Numerics.Vector2(content.Pivot.X, 1);
        content.SetHeight(y + PaddingBottom);
        // Fewer rows than before: keep the place, but inside the new content.
        var top = ScrollTopOffset(content);
        var scroll = content.AnchoredPosition.Y - top;
        var maxScroll = MathF.Max(0, content.Size.Y - ScrollView.Viewport.Size.Y);
        if (scroll > maxScroll || scroll < 0)
        {
            ScrollView.StopMovement();
            content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, top + Math.Clamp(scroll, 0, maxScroll));
        }
        _loaded = true;
        UpdateVisibleRows(force: true);
    }

    /// <summary>Calls <see cref="RowView.RefreshRowView"/> on every visible row.</summary>
    public void RefreshVisibleRows()
    {
        for (var i = 0; i < _visible.Count; i++)
            _visible[i].RefreshRowView();
    }

    /// <summary>The visible row showing <paramref name="dataIndex"/>, or null when that row is scrolled away.</summary>
    public RowView? GetVisibleRow(int dataIndex)
    {
        for (var i = 0; i < _visible.Count; i++)
        {
            if (_visible[i].DataIndex == dataIndex)
                return _visible[i];
        }
        return null;
    }

    /// <summary>Scrolls so that row <paramref name="dataIndex"/> is at the top (as far as the content allows).</summary>
    public void JumpToDataIndex(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex >= _count)
            return;
        ScrollView.StopMovement();
        var content = Content;
        var hidden = content.Size.Y - ScrollView.Viewport.Size.Y;
        var target = Math.Clamp(_offsets[dataIndex], 0, MathF.Max(0, hidden));
        content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, ScrollTopOffset(content) + target);
        UpdateVisibleRows(force: false);
    }

    RectTransform Content => ScrollView.Content
        ?? throw new InvalidOperationException($"The scroll view of '{SceneObject.Name}' has no content; set {nameof(Engine.ScrollView)}.{nameof(Engine.ScrollView.Content)}.");

    protected override void LateUpdate()
    {
        if (_loaded)
            UpdateVisibleRows(force: false);
    }

    // Anchored y of the content when its top meets the viewport's top.
    float ScrollTopOffset(RectTransform content)
    {
        var view = ScrollView.Viewport.Rect;
        var anchoredToLocal = content.Transform.LocalPosition.Y - content.AnchoredPosition.Y;
        return view.YMax - anchoredToLocal;
    }

    void UpdateVisibleRows(bool force)
    {
        var content = Content;
        // How far the content's top sits above the viewport's top.
        var scroll = content.AnchoredPosition.Y - ScrollTopOffset(content);
        if (!force && scroll == _lastScroll)
            return;
        _lastScroll = scroll;
        var viewHeight = ScrollView.Viewport.Size.Y;
        var first = FirstRowBelow(scroll);
        var last = first - 1;
        while (last + 1 < _count && _offsets[last + 1] < scroll + viewHeight)
            last++;
        if (!force && first == _first && last == _last)
            return;

        // Index loop from the end: recycling removes from the list being walked.
        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            var row = _visible[i];
            if (row.DataIndex < first || row.DataIndex > last)
            {
                Recycle(row);
                _visible.RemoveAt(i);
            }
        }
        for (var index = first; index <= last; index++)
        {
            if (index >= _first && index <= _last && !force)
                continue;
            var row = DataSource!.GetRowView(index);
            row.DataIndex = index;
            var rt = RectTransform.Of(row.SceneObject);
            rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, _heights[index]);
            rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, -_offsets[index]);
            Insert(row);
        }
        _first = first;
        _last = last;
    }

    int FirstRowBelow(float scroll)
    {
        // First row whose bottom is below the viewport's top.
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_offsets[mid] + _heights[mid] <= scroll)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    void Insert(RowView row)
    {
        var i = _visible.Count;
        while (i > 0 && _visible[i - 1].DataIndex > row.DataIndex)
            i--;
        _visible.Insert(i, row);
    }

    void Recycle(RowView row)
    {
        row.DataIndex = -1;
        if (!row.IsAlive)
            return;
        row.SceneObject.SetActive(false);
        if (row.PoolTemplate is null)
            return;
        if (!_pool.TryGetValue(row.PoolTemplate, out var stack))
            _pool[row.PoolTemplate] = stack = new Stack<RowView>();
        stack.Push(row);
    }
}
