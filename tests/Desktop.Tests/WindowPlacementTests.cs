using RingDiner.Engine.Desktop;
using static RingDiner.Engine.Desktop.WindowPlacement;

namespace RingDiner.Desktop.Tests;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(0, 0, 1366, 728, 396, 704)] // a 1366x768 laptop less its panel: the smallest readable window
    [InlineData(0, 27, 1920, 1053, 574, 1021)] // a full-HD desktop with a top bar
    [InlineData(0, 0, 2560, 2000, 1080, 1920)] // room to spare: never larger than the canvas
    [InlineData(0, 0, 800, 600, 396, 704)] // too small a screen still gets a readable window
    [InlineData(0, 0, 500, 2000, 492, 875)] // a narrow portrait screen: the width decides
    public void Opens_at_the_largest_9_16_size_that_fits_the_work_area(int x, int y, int w, int h, int expectW, int expectH)
    {
        var work = new Area(x, y, w, h);
        Assert.Equal((expectW, expectH), OpeningSize(work, requested: null, remembered: null));
        Assert.Equal((expectW, expectH), LargestFitting(work));
    }

    [Fact]
    public void The_command_line_wins_then_a_remembered_size_that_still_fits()
    {
        var laptop = new Area(0, 0, 1366, 728);
        Assert.Equal((300, 500), OpeningSize(laptop, (300, 500), (500, 704)));
        Assert.Equal((500, 704), OpeningSize(laptop, null, (500, 704)));
        Assert.Equal((396, 704), OpeningSize(laptop, null, (400, 710))); // a few pixels too tall for this screen
        // Remembered on a bigger screen: too tall for this one, so the largest that fits.
        Assert.Equal((396, 704), OpeningSize(laptop, null, (1080, 1920)));
        // A saved size below the minimum is not trusted.
        Assert.Equal((396, 704), OpeningSize(laptop, null, (100, 100)));
    }

    [Fact]
    public void A_remembered_position_is_kept_only_while_the_window_can_still_be_grabbed()
    {
        var work = new Area(0, 27, 1920, 1053);
        Assert.Equal((300, 40), OpeningPosition(work, (300, 40), (540, 960)));
        Assert.Null(OpeningPosition(work, null, (540, 960)));
        Assert.Null(OpeningPosition(work, (3000, 40), (540, 960))); // on a screen that is gone
        Assert.Null(OpeningPosition(work, (300, 0), (540, 960))); // under the top bar
        Assert.Null(OpeningPosition(work, (-600, 40), (540, 960)));
    }

    [Fact]
    public void Suggested_sizes_fit_the_work_area_and_end_with_the_largest()
    {
        Assert.Equal([(396, 704), (450, 800), (540, 960), (574, 1021)], Suggested(new Area(0, 27, 1920, 1053)));
        Assert.Equal([(396, 704)], Suggested(new Area(0, 0, 1366, 728)));
        Assert.Equal((1080, 1920), Suggested(new Area(0, 0, 4000, 4000))[^1]);
    }

    [Fact]
    public void Background_steps_pay_every_second_of_real_time()
    {
        var pacer = new BackgroundPacer();
        double[] wakes = [0.104, 0.097, 0.35, 0.001, 0.1, 0.0, 2.5, 0.049];
        var steps = 0;
        foreach (var w in wakes)
            steps += pacer.Add(w);
        var paid = steps * (double)BackgroundPacer.Step;
        Assert.Equal(wakes.Sum(), paid + pacer.Owed, 9);
        Assert.InRange(pacer.Owed, 0, BackgroundPacer.Step);
        Assert.Equal(32, steps);
        Assert.Equal(0, pacer.Add(double.NaN));
        Assert.Equal(pacer.Owed, pacer.TakeRemainder());
        Assert.Equal(0, pacer.Owed);
    }
}
