using System.Text;
using PFramework;

namespace Game;

/// <summary>A resource bar in the game's short number form (1.2K, 3.4M ...).</summary>
public class UIResourceBar : PResourceBarUI
{
    readonly StringBuilder _buffer = new(16);

    protected override void TextUpdate(long value)
    {
        if (_txtValue is null)
            return;
        _buffer.Clear();
        GameHelper.AppendModernCount(_buffer, value);
        _txtValue.SetText(_buffer);
    }
}

/// <summary>The coin bar: the same short number form.</summary>
public sealed class UIResourceBarCoin : UIResourceBar
{
}
