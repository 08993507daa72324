using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>A strip of tabs: one is selected at a time; choosing another runs <see cref="OnTabChange"/> with its index.</summary>
public sealed class TabController : Component
{
    public readonly List<TabItem> items = new();
    public Action<int>? onTabChange;
    public int currentTabIndex;

    public int CurrentTabIndex => currentTabIndex;

    public Action<int>? OnTabChange
    {
        get => onTabChange;
        set => onTabChange = value;
    }

    /// <summary>Numbers the items by position, then clicks tab <paramref name="tabIndex"/> (tab 0 is already the current one).</summary>
    public void Construct(int tabIndex)
    {
        for (var i = 0; i < items.Count; i++)
            items[i].Construct(i, OnTabClicked);
        OnClickTab(tabIndex);
    }

    /// <summary>Runs the click of item <paramref name="index"/>.</summary>
    public void OnClickTab(int index)
    {
        if (index >= 0 && index < items.Count)
            items[index].OnClickTab();
    }

    void OnTabClicked(int id)
    {
        if (id == currentTabIndex)
            return;
        ShowSelected(id);
        onTabChange?.Invoke(id);
    }

    /// <summary>Highlights tab <paramref name="id"/> without reporting a change (the content moved by itself).</summary>
    public void ShowSelected(int id)
    {
        currentTabIndex = id;
        for (var i = 0; i < items.Count; i++)
        {
            if (i == id)
                items[i].SelectTab();
            else
                items[i].UnSelectTab();
        }
    }
}

/// <summary>One tab: its highlight and label, and the click it hands to its strip.</summary>
public sealed class TabItem : Component
{
    public SceneObject? bg;
    public Label? text;
    public int id;
    public Action<int>? onClick;

    public void Construct(int id, Action<int> onClick)
    {
        this.id = id;
        this.onClick = onClick;
    }

    public void OnClickTab() => onClick?.Invoke(id);

    /// <summary>A tab of <paramref name="strip"/>: a dark tab with its highlight over it, appended as the strip's next index.</summary>
    public static TabItem Build(TabController strip, Transform parent, string caption, Vector2 position, Vector2 size, bool selected)
    {
        var off = UIKit.Image(parent, caption, "ui/tab_off", position, size);
        var on = UIKit.Image(off.Transform, "Selected", "ui/tab_on", Vector2.Zero, size);
        var label = UIKit.Label(off.Transform, "Caption", caption, 48, UIKit.Brown, new Vector2(0, 4), new Vector2(size.X - 24, 80));
        var button = off.SceneObject.AddComponent(new Button());
        var item = off.SceneObject.AddComponent(new TabItem { bg = on.SceneObject, text = label });
        button.OnClick += item.OnClickTab;
        if (selected)
            item.SelectTab();
        else
            item.UnSelectTab();
        strip.items.Add(item);
        return item;
    }

    public void SelectTab()
    {
        bg?.SetActive(true);
        if (text is not null)
            text.Alpha = 1f;
    }

    public void UnSelectTab()
    {
        bg?.SetActive(false);
        if (text is not null)
            text.Alpha = 0.5f;
    }
}
