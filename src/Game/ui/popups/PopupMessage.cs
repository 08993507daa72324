using RingDiner.Engine;

namespace Game;

/// <summary>Shows one text; closed by the back key, the background or a button that calls <see cref="PopupBehaviour.Close"/>.</summary>
public sealed class PopupMessage : PopupBehaviour
{
    public Label? _txtContent;

    public void Construct(string msg)
    {
        if (_txtContent is not null)
            _txtContent.Text = msg;
    }
}
