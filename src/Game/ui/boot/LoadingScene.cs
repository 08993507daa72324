/*
 * Runs the start-up as one coroutine, Timeline, started from Start. The bar follows fixed
 * durations and not real load progress, so the steps between the waits do the work and a final
 * loop waits for Home. CalculateData fills the shared GameStatic values from the table rows and
 * the save.
 */
using System.Collections;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The start-up timeline behind the loading bar: initialise the ads manager, derive the shared values, load "Home",
/// run the curtain over it and unload the two boot scenes.
/// </summary>
public sealed class LoadingScene : Component
{
    public Image? fillImage;

    TweenHandle? _fill;

    protected override void Start() => StartRoutine(Timeline());

    IEnumerator Timeline()
    {
        yield return new WaitForSeconds(0.5f);
        FillTo(0.2f, 0.2f);
        yield return new WaitForSeconds(0.3f);
        yield return new WaitForSeconds(0.5f);

        AdsManager.Initialize();
        // Picks the pace: the two long fills take 1 + 2 s when the count is 0, otherwise 2 + 3 s.
        // With the fixed waits of 2.5 s the timeline lasts at least 5.5 s or 7.5 s.
        var firstLaunch = AdsManager.OpenGameCount == 0;
        var d1 = firstLaunch ? 1f : 2f;
        var d2 = firstLaunch ? 2f : 3f;
        // Done before Home starts loading, so the shared values are already set for it.
        CalculateData();
        FillTo(0.7f, d1);
        yield return new WaitForSeconds(d1);

        var home = SceneManager.LoadSceneAsync(GameScenes.Home, LoadSceneMode.Additive);
        FillTo(1f, d2);
        yield return new WaitForSeconds(d2);
        yield return new WaitForSeconds(0.5f);
        // The bar is full by now; a slower load is waited out here.
        while (!home.IsDone)
            yield return null;
        yield return new WaitForSeconds(0.2f);

        SceneManager.SetActiveScene(SceneManager.GetSceneByName(GameScenes.Home)!);
        SceneTransitionMove.Instance?.StartAnimaion();
        // The curtain needs 0.5 s to close and starts opening at 0.75 s, so the boot scenes go
        // while it covers the screen.
        yield return new WaitForSeconds(0.5f);
        SceneManager.UnloadScene(GameScenes.Idle);
        SceneManager.UnloadScene(GameScenes.Loading);
    }

    void FillTo(float value, float duration)
    {
        if (fillImage is null)
            return;
        // Stops the previous fill so that two tweens don't write the same amount.
        _fill?.Kill();
        var image = fillImage;
        _fill = Tween.To(() => image.FillAmount, v => image.FillAmount = v, value, duration).SetLink(image);
    }

    /// <summary>Open tables, auto-collect, the popularity cap and the daily reset, from the save.</summary>
    public static void CalculateData()
    {
        var rows = TableConfig.TableConfigList.Count;
        // Table 0 counts as unlocked without a look at its data, so the loop starts at 1.
        var unlocked = 1;
        for (var i = 1; i < rows; i++)
        {
            if (DataMain.GetTableData(i).IsUnlock)
                unlocked++;
        }
        GameStatic.SetTotalUnlockTable(unlocked);
        GameStatic.SetAutoCollectCoin(true);
        // With 10 rows and 3 unlocked this reads row 3; with all 10 unlocked, the index is capped
        // at 9, the last row.
        GameStatic.SetMaxPopular(TableConfig.TableConfigList[Math.Min(rows - 1, unlocked)].UnlockPopularPrice);

        MissionManager.CheckDailyReset();
    }
}
