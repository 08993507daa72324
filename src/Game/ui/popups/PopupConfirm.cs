/*
 * Asks a question through two labels and reports the answer through one event. Awake wires the
 * buttons, Construct fills the texts and subscribes the caller, and each button raises the event
 * before it calls InternalClose. Labels and buttons left null are skipped.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A yes-or-no question. Every way of closing it other than the yes-button answers no.</summary>
public sealed class PopupConfirm : PopupBehaviour
{
    public Label? _txtHeader;
    public Label? _txtContent;
    public Button? _btnYes;
    public Button? _btnNo;

    /// <summary>Raised with the answer: true for yes.</summary>
    public event Callback<bool>? OnConfirm;

    public void AddOnConfirm(Callback<bool> callback) => OnConfirm += callback;

    public void RemoveOnConfirm(Callback<bool> callback) => OnConfirm -= callback;

    protected override void Awake()
    {
        base.Awake();
        if (_btnNo is not null)
            _btnNo.OnClick += AnswerNo;
        if (_btnYes is not null)
            _btnYes.OnClick += AnswerYes;
    }

    public void Construct(string header, string content, Callback<bool> onConfirm)
    {
        if (_txtHeader is not null)
            _txtHeader.Text = header;
        if (_txtContent is not null)
            _txtContent.Text = content;
        // Adds to the subscribers instead of replacing them, so a second Construct with the same
        // callback makes it run twice per answer.
        OnConfirm += onConfirm;
    }

    protected override void HandleClose() => OnConfirm?.Invoke(false);

    void AnswerYes()
    {
        OnConfirm?.Invoke(true);
        InternalClose();
    }

    void AnswerNo()
    {
        OnConfirm?.Invoke(false);
        InternalClose();
    }
}
