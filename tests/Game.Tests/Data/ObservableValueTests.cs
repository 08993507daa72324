/*
 * Checks the change event of PData: assigning an equal value stays silent, and a different one is
 * stored before the handlers run in subscription order.
 */
using PFramework;

namespace RingDiner.Game.Tests.Data;

public sealed class ObservableValueTests
{
    [Fact]
    public void A_change_notifies_once_after_storing_and_an_equal_value_not_at_all()
    {
        var value = new PData<long>(5);
        var seen = new List<string>();
        // Reads Data inside the handler, so notifying before storing would record 5 instead of 7.
        value.OnDataChanged += v => seen.Add($"first {v} stored {value.Data}");
        value.OnDataChanged += v => seen.Add($"second {v}");

        value.Data = 5;
        Assert.Empty(seen);

        value.Data = 7;
        Assert.Equal(["first 7 stored 7", "second 7"], seen);
    }

    [Fact]
    public void A_removed_handler_is_not_called()
    {
        var value = new PData<bool>(true);
        var calls = 0;
        Callback<bool> handler = _ => calls++;
        value.OnDataChanged += handler;
        value.OnDataChanged -= handler;
        value.Data = false;
        Assert.Equal(0, calls);
        Assert.False(value.Data);
    }
}
