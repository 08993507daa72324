using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// A read-only settings asset authored with the game, loaded on first access from
/// <c>SingletonSettingsAssets/{full type name}</c> and kept for the life of the process.
/// </summary>
public abstract class SingletonSettingsAsset<T> where T : SingletonSettingsAsset<T>
{
    public static readonly string SOSFolderName = "SingletonSettingsAssets";

    static T? _instance;

    /// <summary>The loaded asset, or absent when it does not exist (the next access tries again).</summary>
    public static T? Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = Resources.Load<T>(string.Format("{0}/{1}", SOSFolderName, typeof(T).FullName));
                _instance?.OnLoaded();
            }
            return _instance;
        }
    }

    /// <summary>Replaces the loaded asset (tests, tools); null forgets it so the next access loads again.</summary>
    public static void Override(T? asset)
    {
        _instance = asset;
        _instance?.OnLoaded();
    }

    /// <summary>Called once after the asset was read, to build lookups derived from the authored fields.</summary>
    protected virtual void OnLoaded()
    {
    }
}
