using System.Numerics;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Progression;

/// <summary>The whole game booted headless on a manual clock, with taps on the canvas.</summary>
public abstract class GameBootTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
    protected readonly ManualClock Clock = new(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc)) { AdvanceWithFrames = true };
    protected EngineHost? Host;

    /// <summary>Boots (again, after a quit) and runs until the restaurant is built.</summary>
    protected EngineHost Boot(double seconds = 12)
    {
        Host?.Dispose();
        Host = new EngineHost(new HostOptions
        {
            DataDir = DataDir,
            Seed = 7,
            Clock = Clock,
            Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
        });
        GameScenes.Boot(Host);
        Host.StepSeconds(seconds);
        return Host;
    }

    protected void Run(double seconds) => Host!.StepSeconds(seconds);

    protected void Frames(int n) => Host!.StepFrames(n);

    protected void Tap(Vector2 at)
    {
        Host!.InjectPointer(PointerEventKind.Down, at);
        Host.StepFrames(1);
        Host.InjectPointer(PointerEventKind.Up, at);
        Host.StepFrames(2);
    }

    /// <summary>Closes open popups and tutorial masks, and what the action queue shows after them, until none is left.</summary>
    protected void CloseEveryPopup()
    {
        Run(0.5);
        for (var i = 0; i < 20; i++)
        {
            if (PopupBehaviour.Top is { } top)
                top.ForceClose();
            else if (MaskTutorial.Instance is { IsShowing: true } mask)
                mask.HideMask(true);
            else
                break;
            Run(0.5);
        }
        Assert.Null(PopupBehaviour.Top);
        Assert.False(MaskTutorial.Instance?.IsShowing ?? false);
    }

    protected void Tap(SceneObject obj) => Tap(RectTransform.Of(obj).CanvasRect.Center);

    protected static T Find<T>(Func<T, bool> where) where T : Component
    {
        var list = new List<T>();
        SceneManager.FindObjectsOfType(list);
        return list.Single(where);
    }

    public void Dispose()
    {
        Host?.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (IOException)
        {
            // A save still being written as the host goes; the temporary folder is left behind.
        }
        GC.SuppressFinalize(this);
    }
}
