/*
 * Draws one boost row and reports clicks on it. The list calls SetData and then RefreshRowView,
 * which shows the countdown while the boost has time left and the offer button otherwise. When the
 * countdown runs out it calls RefreshRowView again, so the row turns back into an offer without a
 * reload. The cell buys nothing itself: OnClick hands the boost and the button's position to the
 * callback from SetData.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>One boost of the event list: its offer (free, gems or an ad) or, while it runs, its countdown.</summary>
public sealed class CellViewEvent : RowView
{
    public Label? textTitle;
    public Label? textDescription;
    public Label? textPrice;
    public Image? imageIcon;
    public Image? imageBG;
    public SceneObject? iconADS;
    public SceneObject? infor;
    public TextTimeCountdownMS? textTime;
    public NormalHandUI? normalHand;
    public Action<ENormalEventName, Vector2>? callBack;
    public int selfIndex;
    public DataEvent? data;
    TweenHandle? pointAt;

    protected override void Awake() => textTime?.AddOnTimeOut(RefreshRowView);

    protected override void OnDestroy() => textTime?.RemoveOnTimeOut(RefreshRowView);

    public void SetData(DataEvent row, int index, Action<ENormalEventName, Vector2> onClick)
    {
        data = row;
        selfIndex = index;
        callBack = onClick;
    }

    public override void RefreshRowView()
    {
        var row = data;
        if (row is null)
            return;
        if (row.showHandAnim)
        {
            // A refresh during the 0.4 second wait drops the pending call and starts the wait
            // again, so one cell has at most one pointer on its way.
            pointAt?.Kill();
            pointAt = Tween.DelayedCall(0.4f, PointAtPrice, ignoreTimeScale: true).SetLink(this);
        }
        if (imageIcon is not null)
            imageIcon.Sprite = EventIcons.Boost(row.eventName);
        if (textTitle is not null)
            textTitle.Text = row.title;
        if (textDescription is not null)
            textDescription.Text = row.DescriptionWith(row.normalValue);
        var remain = NormalEventListener.GetRemainTime(row.eventName);
        if (remain > 0)
        {
            infor?.SetActive(false);
            textTime?.SceneObject.SetActive(true);
            textTime?.Construct(remain);
            SetBack(SpriteFactorySO.ButtonGray);
            return;
        }
        infor?.SetActive(true);
        textTime?.SetEnabled(false);
        textTime?.SceneObject.SetActive(false);
        // Gems or a free purchase come before an ad: a row with a gem price of 20 and an ad price
        // of 1 shows the 20 on green, and its ad is offered only after the click.
        if (row.GemPrice.Price > 0 || row.freeBuy)
        {
            SetPrice(row.freeBuy ? "Free" : Consts.TEXT_ICON_GEM + " " + row.GemPrice.Price);
            iconADS?.SetActive(false);
            if (textPrice is not null) textPrice.RectTransform.AnchoredPosition = new Vector2(0, 4);
            SetBack(SpriteFactorySO.ButtonGreen);
        }
        else if (row.AdPrice > 0)
        {
            SetPrice("WATCH");
            iconADS?.SetActive(true);
            // The caption moves 28 to the right to make room for the ad icon; the branch above
            // sets it back to 0, because a reused cell may have shown an ad before.
            if (textPrice is not null) textPrice.RectTransform.AnchoredPosition = new Vector2(28, 4);
            SetBack(SpriteFactorySO.ButtonBlue);
        }
    }

    void SetPrice(string text)
    {
        if (textPrice is not null)
            textPrice.Text = text;
    }

    void SetBack(Sprite? sprite) => UIKit.SetButtonSprite(imageBG, sprite);

    // Once per opening: the flags are cleared as soon as the hand or the mask shows.
    void PointAtPrice()
    {
        // The row is read again here, since the cell may have been given another boost during the
        // wait.
        var row = data;
        if (row is null || !row.showHandAnim)
            return;
        var at = infor?.Transform ?? Transform;
        if (row.forceHand)
            MaskTutorial.SafeInstance.ShowMask(at.Position, true);
        else
            normalHand?.PlayAnim(true);
        // The flags sit on the row's data and not on the cell, so scrolling the row away and back
        // does not bring the hand again.
        row.showHandAnim = false;
        row.forceHand = false;
    }

    public void OnClick()
    {
        if (data is not null)
            callBack?.Invoke(data.eventName, ListKit.CanvasPoint(infor?.Transform ?? Transform));
    }

    public static Template BuildTemplate() => new(nameof(CellViewEvent), obj =>
    {
        var (_, icon, title, description) = ListKit.RowParts(obj);
        var (button, buttonBack, caption) = ListKit.RowButton(obj);
        var ad = UIKit.Image(button.Transform, "Ad", "ui/icon_ad", new Vector2(-78, 4), new Vector2(60, 60), type: ImageType.Simple);
        ad.RaycastTarget = false;
        // The countdown takes the same place as the price button, so RefreshRowView must keep just
        // one of the two active; it starts hidden.
        var timeLabel = UIKit.Label(obj.Transform, "Time", "", 48, UIKit.Brown, new Vector2(-130, 0), new Vector2(230, 100), anchor: new Vector2(1, 0.5f));
        var time = timeLabel.SceneObject.AddComponent(new TextTimeCountdownMS());
        timeLabel.SceneObject.SetActive(false);
        var hand = NormalHandUI.Create(button.Transform, new Vector2(40, -30));
        var cell = obj.AddComponent(new CellViewEvent
        {
            textTitle = title,
            textDescription = description,
            textPrice = caption,
            imageIcon = icon,
            imageBG = buttonBack,
            iconADS = ad.SceneObject,
            infor = button.SceneObject,
            textTime = time,
            normalHand = hand,
        });
        button.OnClick += cell.OnClick;
    });
}
