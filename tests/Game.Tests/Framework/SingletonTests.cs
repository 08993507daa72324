/*
 * Exercises the three singleton bases of PFramework through small sample components: how an
 * instance is found or created, what happens to duplicates, and what outlives a scene load.
 * Instance looks for an existing component and may return null, while SafeInstance creates one
 * when none is found. Objects are destroyed through their SceneObject, and a frame is stepped
 * before the result is read. The last test covers the lifecycle events of PGameMaster instead,
 * recording them in the order they are raised.
 */
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Framework;

public sealed class SampleManager : Singleton<SampleManager>
{
}

public sealed class SampleHard : HardSingleton<SampleHard>
{
}

public sealed class SampleBase : BaseSingleton<SampleBase>
{
}

public class SingletonTests : GameHostTest
{
    [Fact]
    public void SafeInstance_creates_one_named_object_and_returns_it_again()
    {
        // Reading Instance must not create anything; the object appears with the first
        // SafeInstance.
        Assert.Null(SampleManager.Instance);
        var first = SampleManager.SafeInstance;
        Assert.Same(first, SampleManager.SafeInstance);
        // The name is made of the type's full name, namespace included, and a fixed suffix.
        Assert.Equal("RingDiner.Game.Tests.Framework.SampleManager (Singleton)", first.SceneObject.Name);
        var all = new List<SampleManager>();
        SceneManager.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void Destroying_a_duplicate_clears_the_registration_and_search_finds_the_other()
    {
        var a = new SceneObject("a").AddComponent<SampleManager>();
        var b = new SceneObject("b").AddComponent<SampleManager>();
        // With two live components the one added first is the answer, and it must stay so after
        // the second is destroyed.
        Assert.Same(a, SampleManager.Instance);
        b.SceneObject.Destroy();
        Frames(1);
        Assert.Same(a, SampleManager.Instance);
    }

    [Fact]
    public void A_destroyed_registered_instance_is_never_handed_out_again()
    {
        var a = SampleManager.SafeInstance;
        Assert.Same(a, SampleManager.Instance);
        a.SceneObject.Destroy();
        // Gives the engine a frame to carry out the destroy before Instance is asked again.
        Frames(1);
        Assert.Null(SampleManager.Instance);
        var b = SampleManager.SafeInstance;
        Assert.NotSame(a, b);
        Assert.True(b.IsAlive);
    }

    [Fact]
    public void An_instance_that_appears_after_a_vain_search_is_found()
    {
        Assert.Null(SampleManager.Instance);
        // Asked twice on purpose: a search that found nothing must not be remembered as the
        // answer, or the component added next would be missed.
        Assert.Null(SampleManager.Instance);
        var a = new SceneObject("a").AddComponent<SampleManager>();
        Assert.Same(a, SampleManager.Instance);

        var b = new SceneObject("b").AddComponent<SampleManager>();
        // Switched off before a goes, so that no active instance is left for the search.
        b.SceneObject.SetActive(false);
        a.SceneObject.Destroy();
        Frames(1);
        Assert.Null(SampleManager.Instance); // inactive objects are not searched
        b.SceneObject.SetActive(true);
        Assert.Same(b, SampleManager.Instance);
    }

    [Fact]
    public void BaseSingleton_survives_a_scene_change_only_when_marked()
    {
        var warnings = new List<string>();
        using (Log.Capture((level, m) => { if (level == LogLevel.Warning) warnings.Add(m); }))
        {
            SceneManager.Register("One", s => { });
            SceneManager.Register("Two", s => { });
            SceneManager.LoadScene("One");
            // The flag is set in the initialiser, before the component is attached to its object,
            // so it is already in place when the component starts its life.
            var template = new Template("kept", root => root.AddComponent(new SampleBase { dontDestroyOnLoad = true }));
            var kept = template.Instantiate().GetComponent<SampleBase>();
            SceneManager.LoadScene("Two");
            Assert.Same(kept, SampleBase.Instance);

            // The kept instance has to go first, since a second BaseSingleton would destroy its
            // own object, as the next test shows.
            kept!.SceneObject.Destroy();
            Frames(1);
            new SceneObject("plain").AddComponent<SampleBase>();
            SceneManager.LoadScene("One");
            // The unmarked instance went away with the old scene, so the lookup finds nothing and
            // logs the warning checked below.
            Assert.Null(SampleBase.Instance);
            Assert.Contains(warnings, w => w.Contains("could not be found in the scene!"));
        }
    }

    [Fact]
    public void A_second_BaseSingleton_destroys_its_own_object()
    {
        var first = new SceneObject("first").AddComponent<SampleBase>();
        var second = new SceneObject("second").AddComponent<SampleBase>();
        Frames(1);
        // The whole object goes, not just the component, so a BaseSingleton should not share an
        // object with anything that must outlive a duplicate.
        Assert.False(second.SceneObject.IsAlive);
        Assert.Same(first, SampleBase.Instance);
    }

    [Fact]
    public void HardSingleton_survives_scene_loads()
    {
        SceneManager.Register("One", _ => { });
        // Nothing is marked here, unlike with BaseSingleton: surviving a load is built into this
        // kind.
        var hard = SampleHard.SafeInstance;
        SceneManager.LoadScene("One");
        Assert.True(hard.IsAlive);
        Assert.Same(hard, SampleHard.Instance);
    }

    [Fact]
    public void Lifecycle_relays_pause_quit_and_scene_changes()
    {
        var log = new List<string>();
        PGameMaster.Bootstrap();
        PGameMaster.OnGamePaused += p => log.Add($"paused {p}");
        PGameMaster.OnGameQuit += () => log.Add("quit");
        PGameMaster.OnSceneChanged += () => log.Add("scene");
        PGameMaster.OnClearData += () => log.Add("clear");
        SceneManager.Register("One", _ => { });
        SceneManager.LoadScene("One");
        Host.Pause();
        Host.Resume();
        PGameMaster.ClearData();
        Host.Quit();
        // The entries follow the order of the calls above. Pausing and resuming share one event,
        // told apart by its argument.
        Assert.Equal(["scene", "paused True", "paused False", "clear", "quit"], log);
    }
}
