/*
 * Draws the balance once in Start and after that only when the data raises its change event, until
 * OnDestroy unsubscribes; type must be set before Start, the only place it is read.
 */
using System.Text;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Shows a balance in the short form, rewritten only when it changes (no allocation).</summary>
public sealed class ResourceCounter : Component
{
    public PResourceType type;
    public Label? label;

    readonly StringBuilder _text = new();
    Callback<long>? _handler;
    PData<long>? _data;

    protected override void Start()
    {
        _handler = Show;
        _data = type.GetData();
        if (_data is not null)
            _data.OnDataChanged += _handler;
        Show(type.GetValue());
    }

    protected override void OnDestroy()
    {
        if (_data is not null && _handler is not null)
            _data.OnDataChanged -= _handler;
    }

    void Show(long value)
    {
        if (label is null)
            return;
        // The same builder serves every update, so without this the new number would be appended
        // to the old.
        _text.Clear();
        GameHelper.AppendModernCount(_text, value);
        label.SetText(_text);
    }
}
