namespace RingDiner.Bot;

/// <summary>Chooses the step to buy next, or to save for; the player buys it once the balance covers it.</summary>
public interface IBotPolicy
{
    string Name { get; }

    public static readonly string[] Names = ["greedy", "payback", "save"];

    BotStep? Choose(IReadOnlyList<BotStep> steps, long coins, double coinsPerSecond);

    static IBotPolicy ByName(string name) => name switch
    {
        "greedy" => new GreedyPolicy(),
        "payback" => new PaybackPolicy(),
        "save" => new SaveForTablePolicy(),
        _ => throw new FormatException($"--policy '{name}' is not one of {string.Join(", ", Names)}."),
    };
}

/// <summary>The most value per second gained per coin spent; a dearer step with a better ratio (the next table,
/// often) is saved for rather than spending on a worse one.</summary>
public sealed class GreedyPolicy : IBotPolicy
{
    public string Name => "greedy";

    public BotStep? Choose(IReadOnlyList<BotStep> steps, long coins, double coinsPerSecond)
    {
        BotStep? best = null;
        var bestScore = 0.0;
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            if (s.Gain <= 0)
                continue;
            var score = s.Gain / Math.Max(1, s.Price);
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }
}

/// <summary>The step that pays itself back soonest counting the wait to afford it: waiting for a far step is
/// weighed against cheaper steps that can be bought now.</summary>
public sealed class PaybackPolicy : IBotPolicy
{
    public string Name => "payback";

    public BotStep? Choose(IReadOnlyList<BotStep> steps, long coins, double coinsPerSecond)
    {
        BotStep? best = null;
        var bestTime = double.PositiveInfinity;
        var rate = Math.Max(coinsPerSecond, 1e-6);
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            if (s.Gain <= 0)
                continue;
            var time = Math.Max(0, s.Price - coins) / rate + s.Price / s.Gain;
            if (time < bestTime)
            {
                bestTime = time;
                best = s;
            }
        }
        return best;
    }
}

/// <summary>Greedy, except that once the next table is on sale nothing else is bought until it is open.</summary>
public sealed class SaveForTablePolicy : IBotPolicy
{
    readonly GreedyPolicy _greedy = new();

    public string Name => "save";

    public BotStep? Choose(IReadOnlyList<BotStep> steps, long coins, double coinsPerSecond)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i].Kind == BotStepKind.UnlockTable)
                return steps[i];
        }
        return _greedy.Choose(steps, coins, coinsPerSecond);
    }
}
