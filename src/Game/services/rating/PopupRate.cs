/*
 * Asks whether the player enjoys the game, on two panels of one popup of which one is active at a
 * time. Awake wires the buttons and hides the feedback panel; from there Rate hands over to
 * PopupRateNew and closes, while ShowFeedback swaps the panels and Send saves the ticked reasons.
 * Both the reason texts and the saving come from PopupRateNew, so a change there changes this form
 * too.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The short rating question the game asks by itself once, after the first chef step: "Rate it" gives five stars
/// (see <see cref="PopupRateNew.GiveTopRating"/>), "Not really" turns the popup into the feedback form of <see cref="PopupRateNew"/>.
/// </summary>
public sealed class PopupRate : PopupBehaviour
{
    public SceneObject? rateObject;
    public SceneObject? feedbackObject;
    public PopupTransitionBackground? transitionBackground;
    public Button? buttonRate;
    public Button? buttonNotReally;
    public Button? buttonSend;
    /// <summary>
    /// Holds one toggle per entry of PopupRateNew.Reasons in the same order; Send relies on the
    /// shared index to turn a toggle back into its text.
    /// </summary>
    public readonly List<ButtonToggleChoice> reasons = new();

    protected override void Awake()
    {
        base.Awake();
        if (buttonRate is not null)
            buttonRate.OnClick += Rate;
        if (buttonNotReally is not null)
            buttonNotReally.OnClick += ShowFeedback;
        if (buttonSend is not null)
            buttonSend.OnClick += Send;
        // A click on the background does not close the question; ShowFeedback allows it once the
        // player has answered.
        transitionBackground?.SetCloseOnClick(false);
        feedbackObject?.SetActive(false);
    }

    protected override void Start() => PAudioManager.playSound(PAudioManager.POPUP_SHOW);

    protected override void HandleClose() => PAudioManager.playSound(PAudioManager.POPUP_HIDE);

    public void ShowFeedback()
    {
        rateObject?.SetActive(false);
        feedbackObject?.SetActive(true);
        transitionBackground?.SetCloseOnClick(true);
    }

    /// <summary>The desktop's review: five stars, then the popup closes.</summary>
    public void Rate()
    {
        PopupRateNew.GiveTopRating();
        ForceClose();
    }

    void Send()
    {
        var chosen = new List<string>();
        // Both bounds are checked because the list is public and filled elsewhere, so its length
        // may differ from the array's. With no toggle on, the answer is still saved, with an empty
        // list of reasons.
        for (var i = 0; i < reasons.Count && i < PopupRateNew.Reasons.Length; i++)
        {
            if (reasons[i].IsOn)
                chosen.Add(PopupRateNew.Reasons[i]);
        }
        // No stars were given on this form.
        PopupRateNew.SaveFeedback(0, chosen);
        UINotificationText.Push("Thank you for your feedback!");
        ForceClose();
    }

    public static Template Template() => new(nameof(PopupRate), root =>
    {
        var popup = new PopupRate();
        var (_, content) = PopupTemplates.Frame(root, "Rate Ring Diner", new Vector2(920, 800), EPopupOpening.Scale, popup);
        popup.transitionBackground = root.GetComponent<PopupTransitionBackground>();

        var ask = UIKit.Rect(content.Transform, "Rate", Vector2.Zero, new Vector2(860, 760)).SceneObject;
        var question = UIKit.Label(ask.Transform, "Question", "Are you enjoying your restaurant?\nA rating helps us a lot.", 50, UIKit.Brown,
            new Vector2(0, 110), new Vector2(780, 200));
        question.WordWrap = true;
        popup.buttonNotReally = UIKit.Button(ask.Transform, "Not Really", "ui/button_gray", "Not really", new Vector2(-200, -150), new Vector2(360, 130), 50);
        popup.buttonRate = UIKit.Button(ask.Transform, "Rate It", "ui/button_green", "Rate it", new Vector2(200, -150), new Vector2(360, 130), 50);
        popup.rateObject = ask;

        // Has the same place and size as the question panel, so the two would overlap if Awake did
        // not hide this one.
        var form = UIKit.Rect(content.Transform, "Feedback", Vector2.Zero, new Vector2(860, 760)).SceneObject;
        UIKit.Label(form.Transform, "Ask", "What could be better?", 46, UIKit.Brown, new Vector2(0, 220), new Vector2(760, 70));
        // Lays the toggles out in two columns. The integer division i / 2 gives the row, so i = 3
        // lands at x 195 and y 100 - 1 * 130 = -30; the 370 by 110 toggles then stand 20 apart
        // both ways.
        for (var i = 0; i < PopupRateNew.Reasons.Length; i++)
            popup.reasons.Add(ButtonToggleChoice.Build(form.Transform, PopupRateNew.Reasons[i], new Vector2(i % 2 == 0 ? -195 : 195, 100 - i / 2 * 130), new Vector2(370, 110)));
        popup.buttonSend = UIKit.Button(form.Transform, "Send", "ui/button_green", "Send", new Vector2(0, -230), new Vector2(360, 130), 54);
        popup.feedbackObject = form;
    });
}
