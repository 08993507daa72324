namespace PFramework;

/// <summary>
/// Builds the save formatters on a worker while the window opens: the serializer writes them with run-time code
/// generation on first use, which precompiled code cannot do ahead, and the first save or load would wait for it.
/// </summary>
public static class SaveWarmUp
{
    public static Task Start() => Task.Run(static () =>
    {
        var resolver = SaveFormat.Options.Resolver;
        _ = resolver.GetFormatter<PDataSettings>();
        _ = resolver.GetFormatter<PDataResource>();
        _ = resolver.GetFormatter<PDataProduct>();
        _ = resolver.GetFormatter<global::Game.DataMain>();
    });
}
