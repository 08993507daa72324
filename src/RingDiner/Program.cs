namespace RingDiner;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("RingDiner: the game is not assembled yet; run with --headless once the boot scenes exist.");
        return 1;
    }
}
