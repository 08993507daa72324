using System.Diagnostics;
using RingDiner.Engine;
using RingDiner.Engine.Desktop;

namespace RingDiner;

public static class Program
{
    public static int Main(string[] args)
    {
        if (Bot.BotCommand.Wants(args))
            return Bot.BotCommand.Run(args);
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(LaunchOptions.Help);
            return 0;
        }
        ConsoleLog.Install(options.Verbose);

        // The art only reads the install folder, so it starts before SDL's video start (tens of milliseconds) rather
        // than after it; with a splash, only the splash's atlas comes before the window's first frame.
        if (!options.Headless)
            DesktopHost.BeginLoadingAssets(options.TestPattern || options.Gallery ? null : Game.BootScenes.SplashSprite);
        // A configuration that does not check stops the game before anything loads or saves. The check only reads
        // files: a window runs it on a worker from its first frame on and waits for it before building the first
        // scene; until then the CPU goes to opening the window.
        Task<string?>? configCheck = null;
        Task<string?> CheckConfig() => configCheck ??= options.TestPattern || options.Gallery
            ? Task.FromResult<string?>(null)
            : options.Headless ? Task.FromResult(Game.ConfigCheck.Run(AssetPaths.Root)) : Task.Run(() => Game.ConfigCheck.Run(AssetPaths.Root));

        // Before anything reads or writes the data folder: without a display there is nothing to run.
        if (!options.Headless && !DesktopHost.CanOpenWindow(out var noDisplay))
        {
            Console.Error.WriteLine(noDisplay);
            return 3;
        }
        // The sound device only once a display answered: without one, its driver's complaints would reach the console.
        if (!options.Headless)
            DesktopHost.BeginOpeningAudio();

        ScriptRunner? script = null;
        if (options.ScriptPath is not null)
        {
            try
            {
                script = new ScriptRunner(Script.ParseFile(options.ScriptPath));
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        var seed = options.Seed ?? (ulong)SystemClock.Instance.UtcNow.Ticks;
        if (options.Seed is null)
            Log.Info($"seed {seed} (repeat this run with --seed {seed})");
        if (options.Headless && CheckConfig().Result is { } headlessError)
        {
            Console.Error.WriteLine(headlessError);
            return 3;
        }
        using var host = new EngineHost(new HostOptions { Seed = seed, DataDir = options.DataDir, CatchComponentExceptions = true });
        if (options.Headless)
            return RunHeadless(host, options, script);
        string? configError = null;
        RunWindow(host, options, script, () =>
        {
            configError = CheckConfig().GetAwaiter().GetResult();
            if (configError is null)
            {
                BuildScene(host, options);
                return;
            }
            Console.Error.WriteLine(configError);
            Game.ConfigErrorScene.Build(host, configError);
        }, firstFrame: () =>
        {
            CheckConfig();
            PFramework.SaveWarmUp.Start();
        });
        return configError is null ? 0 : 3;
    }

    static void BuildScene(EngineHost host, LaunchOptions options)
    {
        if (options.TestPattern)
            TestPatternScene.Build(host);
        else if (options.Gallery && options.GalleryPage == "ui")
            UIGalleryScene.Build(host);
        else if (options.Gallery)
            GalleryScene.Build(host);
        else
            Game.GameScenes.Boot(host);
    }

    static int RunHeadless(EngineHost host, LaunchOptions options, ScriptRunner? script)
    {
        BuildScene(host, options);
        var dt = host.Options.FixedDeltaTime;
        var frames = 0L;
        var maxFrames = options.Seconds > 0 ? (long)Math.Ceiling(options.Seconds / dt) : long.MaxValue;
        var report = options.ReportPath is null ? null : new HeadlessReport((int)Math.Min(maxFrames, 4_000_000));
        while (frames < maxFrames && !host.IsQuitRequested)
        {
            script?.BeforeFrame(host, dt);
            report?.BeginFrame(frames);
            host.Step(dt);
            report?.EndFrame();
            GameAudio.Mixer.Update(dt);
            frames++;
            while (script is not null && script.TryTakeScreenshotRequest(out var path))
                Log.Warning($"screenshot {path} skipped: there is no window in a headless run.");
            if (script is { QuitRequested: true } || (script is { IsFinished: true } && options.Seconds <= 0))
                break;
        }
        host.Quit();
        Log.Info($"headless run: {frames} frames, {frames * dt:0.##} s of game time");
        if (report is not null)
            report.Write(options.ReportPath!, frames);
        return 0;
    }

    static int RunWindow(EngineHost host, LaunchOptions options, ScriptRunner? script, Action? build = null, Action? firstFrame = null)
    {
        using var window = new DesktopHost(host, new DesktopHostOptions
        {
            WindowSize = options.WindowWidth is { } w && options.WindowHeight is { } h ? (w, h) : null,
            Script = script,
            Seconds = options.Seconds,
            // The game's idle scene opens on this picture; the test pattern and the galleries draw their own.
            Splash = options.TestPattern || options.Gallery ? null : new SplashScreen(Game.BootScenes.SplashSprite, Game.BootScenes.SplashColor),
        });
        window.Ready += _ =>
        {
            if (build is not null)
                build();
            else
                BuildScene(host, options);
        };
        window.FirstFramePresented += () =>
        {
            Log.Info($"first frame presented {SecondsSinceLaunch():0.000} s after launch");
            firstFrame?.Invoke();
        };
        window.Run();
        return 0;
    }

    // The launch-to-first-frame figure needs the wall clock against the process start; nothing else reads it.
#pragma warning disable RS0030
    static double SecondsSinceLaunch() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
#pragma warning restore RS0030
}
