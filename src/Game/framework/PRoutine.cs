using System.Collections;
using RingDiner.Engine;

namespace PFramework;

/// <summary>Runs routines that belong to no scene. Nothing in the game uses it.</summary>
public sealed class PRoutine : HardSingleton<PRoutine>
{
    public static Routine PStartRoutine(IEnumerator routine) => SafeInstance.StartRoutine(routine);

    public static void PStopRoutine(Routine routine) => SafeInstance.StopRoutine(routine);
}

/// <summary>Framework settings. Of these the game reads only <see cref="SfxButtonClick"/>.</summary>
public sealed class PConfig : SingletonSettingsAsset<PConfig>
{
    public string _appID = "";
    public float _sceneTransitionFadeInDuration = 0.2f;
    public float _sceneTransitionLoadDuration = 0.5f;
    public float _sceneTransitionFadeOutDuration = 0.2f;

    /// <summary>Name of the scene-transition overlay template.</summary>
    public string _objSceneTransition = "";

    /// <summary>Name of the button-click sound.</summary>
    public string _sfxButtonClick = "button 1";

    public static string AppID => Instance?._appID ?? "";

    public static float SceneTransitionFadeInDuration => Instance?._sceneTransitionFadeInDuration ?? 0.2f;

    public static float SceneTransitionLoadDuration => Instance?._sceneTransitionLoadDuration ?? 0.5f;

    public static float SceneTransitionFadeOutDuration => Instance?._sceneTransitionFadeOutDuration ?? 0.2f;

    public static string ObjSceneTransition => Instance?._objSceneTransition ?? "";

    public static string SfxButtonClick => Instance?._sfxButtonClick ?? "button 1";
}
