using System.Text;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The welcome back after an absence that paid anything: the time away, the coins and popularity earned, a line per
/// table. Its button collects every offline coin at once with the fly effect; closing it puts the coins on their
/// tables as stacks. Until one of the two, the coins wait in the save as each table's uncollected coins, so a
/// restart while it is open shows them again and nothing is paid twice.
/// </summary>
public sealed class PopupBonusOffline : Component
{
    public const string DaysSeparator = " days - ";

    public PopupBehaviour? popupBehaviour;
    public Label? textCoin, textTile, textPopular, textTables;
    public Button? buttonClaim;
    public long coin;
    public bool claimn;

    readonly List<TableController> _tables = new();

    protected override void Awake()
    {
        popupBehaviour ??= GetComponent<PopupBehaviour>();
        if (buttonClaim is not null)
            buttonClaim.OnClick += Claimn;
    }

    protected override void Start()
    {
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        if (ActionQueueManager.Instance is { } queue)
            queue.BlockActionShow = true;
        popupBehaviour?.AddOnClose(OnClose);
        Application.Paused += OnPaused;
    }

    protected override void OnDestroy()
    {
        Application.Paused -= OnPaused;
        if (buttonClaim is not null)
            buttonClaim.OnClick -= Claimn;
    }

    // Going to the background while it is open collects, so the coins never wait on a closed app.
    void OnPaused(bool paused)
    {
        if (paused)
            Claimn();
    }

    /// <summary>Shows a payout; <paramref name="tables"/> are the tables whose uncollected coins make it up.</summary>
    public void Construct(OfflineInfor infor, IReadOnlyList<TableController> tables)
    {
        coin = infor.Coin;
        _tables.Clear();
        _tables.AddRange(tables);
        if (textTile is not null)
            textTile.Text = AwayText(infor.TotalTime);
        if (textCoin is not null)
            textCoin.Text = Utils.GetTextIcon(PResourceType.Coin) + " " + GameHelper.GetModernCount(coin);
        if (textPopular is not null)
        {
            textPopular.Text = "+" + infor.Popular + " " + Utils.GetTextIcon(PResourceType.Popular);
            // "+0" is no news: a short absence, or popularity already at its cap.
            textPopular.SceneObject.SetActive(infor.Popular > 0);
        }
        if (textTables is not null)
        {
            var lines = TableLines(tables);
            textTables.Text = lines;
            // The panel holds as many lines as tables earned, up to its full height.
            if (textTables.Transform.Parent is { } panel)
            {
                var count = lines.Length == 0 ? 1 : lines.Split('\n').Length;
                RectTransform.Of(panel.SceneObject).SetHeight(Math.Min(350, 50 + count * 48));
            }
        }
    }

    /// <summary>"1 days - 02:03:04": whole days, then hours, minutes and seconds.</summary>
    public static string AwayText(long seconds)
    {
        var days = seconds / 86400;
        var rest = seconds % 86400;
        return days + DaysSeparator + (rest / 3600).ToString("00") + ":" + (rest % 3600 / 60).ToString("00") + ":" + (rest % 60).ToString("00");
    }

    static string TableLines(IReadOnlyList<TableController> tables)
    {
        var sb = new StringBuilder();
        foreach (var table in tables)
        {
            var coins = DataMain.GetSaveCoin(table.TableIndex);
            if (coins <= 0)
                continue;
            if (sb.Length > 0)
                sb.Append('\n');
            sb.Append(TableConfig.TableConfigList[table.TableIndex].TableName).Append("  ")
                .Append(Consts.TEXT_ICON_COIN).Append(' ').Append(GameHelper.GetModernCount(coins));
        }
        return sb.ToString();
    }

    /// <summary>Collects every offline coin once, flying from the popup to the coin bar, then closes.</summary>
    public void Claimn()
    {
        if (claimn)
            return;
        claimn = true;
        var from = buttonClaim is not null ? RectTransform.Of(buttonClaim.SceneObject).CanvasRect.Center : default;
        DataMain.ClearSaveCoin();
        FlyObjectController.Fly(coin > 0 ? 10 : 0, from, EFlyType.Coin, coin);
        PDataBlock.SaveAll();
        popupBehaviour?.ForceClose();
    }

    void OnClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        if (!claimn)
        {
            claimn = true;
            OfflineManager.ReleaseToTables(_tables);
        }
        ActionQueueManager.Instance?.Dequeue();
    }
}
