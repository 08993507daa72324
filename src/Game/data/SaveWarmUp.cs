namespace PFramework;

/// <summary>
/// Builds the save formatters on a worker while the window opens: the serializer writes them with run-time code
/// generation on first use, which precompiled code cannot do ahead, and the first save or load would wait for it.
/// </summary>
public static class SaveWarmUp
{
    public static Task Start() => Task.Run(static () =>
    {
        // Writing a default of every block builds the nested formatters too and compiles the writing code; the
        // first scene's save would otherwise do it on the main thread, before the first frame.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        foreach (var kind in SaveBlocks.All)
            kind.Encode(kind.CreateDefault(), buffer, 0);
    });
}
