using RingDiner.Bot;

namespace RingDiner.Desktop.Tests.Bot;

public sealed class BotPolicyTests
{
    static readonly BotStep Cheap = new(BotStepKind.Speed, 0, 10, 1);        // 0.1 per coin
    static readonly BotStep Better = new(BotStepKind.Price, 0, 100, 30);      // 0.3 per coin
    static readonly BotStep Table = new(BotStepKind.UnlockTable, 1, 1000, 500); // 0.5 per coin
    static readonly BotStep Useless = new(BotStepKind.Seats, 0, 1, 0);

    public static TheoryData<string, BotStep[], long, double, BotStep?> Cases => new()
    {
        // Greedy takes the best gain per coin even when it must save for it (the next table here).
        { "greedy", [Cheap, Better, Table], 50, 1, Table },
        { "greedy", [Cheap, Better], 5000, 1, Better },
        // A step that adds nothing is never chosen, however cheap.
        { "greedy", [Useless], 5000, 1, null },
        { "payback", [Useless], 5000, 1, null },
        // Payback counts the wait: poor, the cheap step pays back before the far table is even affordable...
        { "payback", [Cheap, Table], 0, 0.01, Cheap },
        // ...rich, the table pays itself back fastest.
        { "payback", [Cheap, Table], 5000, 10, Table },
        // Saving for the table ignores a better-paying upgrade once the table is on sale, and is greedy otherwise.
        { "save", [new BotStep(BotStepKind.Price, 0, 10, 100), Table], 5000, 1, Table },
        { "save", [Cheap, Better], 5000, 1, Better },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Policies_choose_the_step_they_should(string policy, BotStep[] steps, long coins, double rate, BotStep? expected)
    {
        Assert.Equal(expected, IBotPolicy.ByName(policy).Choose(steps, coins, rate));
    }

    [Fact]
    public void Unknown_policy_is_refused_by_name()
    {
        var e = Assert.Throws<FormatException>(() => BotOptions.Parse(["--bot", "--policy", "random"]));
        Assert.Contains("random", e.Message);
    }
}
