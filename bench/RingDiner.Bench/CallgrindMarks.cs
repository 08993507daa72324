using System.Runtime.InteropServices;

namespace RingDiner.Bench;

/// <summary>
/// The game benchmark's <c>--marks</c>: two libc calls the runtime itself never makes, at the start and the end of the
/// measured frames, so that <c>valgrind --tool=callgrind --zero-before=getpgrp --dump-before=getsid</c> counts the
/// instructions of those frames alone (start-up and warm-up left out), whatever else the machine is doing.
/// </summary>
internal static class CallgrindMarks
{
    public const string Flag = "--marks";

    public static bool On { get; set; }

    public static void BeginMeasured()
    {
        if (On)
            getpgrp();
    }

    public static void EndMeasured()
    {
        if (On)
            getsid(0);
    }

    [DllImport("libc")]
    static extern int getpgrp();

    [DllImport("libc")]
    static extern int getsid(int pid);
}
