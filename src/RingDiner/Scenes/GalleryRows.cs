/*
 * Supplies a recycling list with numbered rows built from one template. For an index the list asks
 * for, GetRowView takes a row from the list, gives it the index and refreshes it at once. The
 * refresh derives colour, icon and text from the index alone, so a reused row keeps nothing of its
 * last content.
 */
using System.Numerics;
using System.Text;
using Game;
using RingDiner.Engine;

namespace RingDiner;

/// <summary>The gallery list's data: 200 rows, each with its number and one of the four inline icons.</summary>
internal sealed class GalleryRows(RecyclingListView list) : IRecyclingListDataSource
{
    const int Count = 200;
    static readonly Color Even = Color.FromHex("#FFF3DC");
    static readonly Color Odd = Color.FromHex("#F6E2BF");
    static readonly string[] Icons = ["ui/icon_coin", "ui/icon_gem", "ui/icon_ad", "ui/icon_popular"];

    readonly Template _template = new("Gallery Row", obj =>
    {
        // As wide as the viewport less a margin; the list sets the height.
        RectTransform.Of(obj).SizeDelta = new Vector2(-16, 64);
        var back = obj.AddComponent(new Image { Sprite = UIKit.Sprite("ui/rounded_white"), Type = ImageType.Sliced });
        var icon = UIKit.Image(obj.Transform, "Icon", "ui/icon_coin", new Vector2(40, 0), new Vector2(48, 48), anchor: new Vector2(0, 0.5f));
        var text = UIKit.Label(obj.Transform, "Text", "", 32, UIKit.Brown, new Vector2(30, 0), new Vector2(340, 50), HorizontalTextAlignment.Left);
        // Row's null! fields are filled here, so the cast to Row and the refresh both depend on
        // this template.
        obj.AddComponent(new Row { Back = back, Icon = icon, Text = text });
    });

    public int GetNumberOfRows() => Count;

    public float GetRowHeight(int dataIndex) => 64;

    public RowView GetRowView(int dataIndex)
    {
        var row = (Row)list.GetRowView(_template);
        row.Index = dataIndex;
        row.RefreshRowView();
        return row;
    }

    sealed class Row : RowView
    {
        readonly StringBuilder _text = new(32);
        public Image Back = null!;
        public Image Icon = null!;
        public Label Text = null!;

        // The list hands out the row before it records the row's data index.
        public int Index;

        public override void RefreshRowView()
        {
            // A negative DataIndex means the list has not recorded one yet, so the Index set by
            // GetRowView stands.
            if (DataIndex >= 0)
                Index = DataIndex;
            var i = Index;
            Back.Color = i % 2 == 0 ? Even : Odd;
            Icon.Sprite = UIKit.Sprite(Icons[i % Icons.Length]);
            _text.Clear().Append("Row ").Append(i + 1).Append(" of ").Append(Count);
            // Tints rows 10, 20 and so on up to 200: index 9 gives "Row 10 of 200" inside the
            // colour tags.
            if (i % 10 == 9)
                _text.Insert(0, "<color=#D0342C>").Append("</color>");
            Text.SetText(_text);
        }
    }
}
