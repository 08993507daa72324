/*
 * Connects a recycling list to the component that owns its rows. On start the component makes
 * itself the scroller's data source and then calls LoadData; when the list asks for a count, a
 * height or a row, the explicit interface methods pass the scroller on to the abstract ones.
 * ATabUI adds a default row height and two fades that cancel each other.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>The data source of a recycling list: it registers itself when it starts and loads its rows.</summary>
public abstract class AScrollView : Component, IRecyclingListDataSource
{
    public RecyclingListView? scroller;
    public Template? cellTemplate;

    protected override void Start()
    {
        if (scroller is not null)
            scroller.DataSource = this;
        LoadData();
    }

    public abstract void LoadData();

    public abstract RowView GetCellView(RecyclingListView list, int dataIndex);

    public abstract float GetCellViewSize(RecyclingListView list, int dataIndex);

    public abstract int GetNumberOfCells(RecyclingListView list);

    /// <summary>
    /// A missing scroller gives 0 rows, so a caller that keeps to this count never reaches the two
    /// methods below, which take the scroller for granted.
    /// </summary>
    int IRecyclingListDataSource.GetNumberOfRows() => scroller is null ? 0 : GetNumberOfCells(scroller);

    float IRecyclingListDataSource.GetRowHeight(int dataIndex) => GetCellViewSize(scroller!, dataIndex);

    RowView IRecyclingListDataSource.GetRowView(int dataIndex) => GetCellView(scroller!, dataIndex);

    protected void ReloadList() => scroller?.ReloadData();

    protected void RefreshVisible() => scroller?.RefreshVisibleRows();
}

/// <summary>A list that is one tab of a popup: it fades in and out, and its rows' buttons call <see cref="ClaimnResource"/>.</summary>
public abstract class ATabUI : AScrollView
{
    public const float FADE_TIME = 0.5f;

    public PopupBehaviour? popupBehaviour;
    public UIGroup? canvasGroup;
    TweenHandle? tweenIn;
    TweenHandle? tweenOut;

    public override float GetCellViewSize(RecyclingListView list, int dataIndex) => 120;

    public abstract void ClaimnResource(int dataIndex, System.Numerics.Vector2 flyPosition);

    public void SelectedTab() => Fade(0, 1, ref tweenIn);

    public void UnSelectedTab() => Fade(1, 0, ref tweenOut);

    void Fade(float from, float to, ref TweenHandle? slot)
    {
        // Both handles are killed, not just the one in the slot, because a fade-in and a fade-out
        // running together would write the same Alpha in turn.
        tweenIn?.Kill();
        tweenOut?.Kill();
        var group = canvasGroup;
        if (group is null)
            return;
        group.Alpha = from;
        slot = Tween.To(() => group.Alpha, v => group.Alpha = v, to, FADE_TIME).SetUpdate(true).SetLink(this);
    }
}
