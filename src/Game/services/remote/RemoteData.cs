using System.Globalization;
using System.Text.Json;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The remote switches gameplay reads. They hold their before-fetch values from launch and change when a remote
/// source is read: the in-app defaults first, then every key the source holds with the right type. A key of the
/// wrong type or one the game does not know is ignored with a log line naming it.
/// </summary>
public static class RemoteData
{
    public const string KeyDropCoin = "on_off_drop_coin";
    public const string KeyRateOff = "show_rate_off_country";
    public const string KeyLevelShowRate = "level_show_rate";

    sealed class Values
    {
        public bool OnOffDropCoin = true;
        public bool RateOff;
        public int LevelShowRate = 1;
    }

    static Values V => EngineHost.Current.GetService<Values>();

    public static bool ON_OFF_DROP_COIN => V.OnOffDropCoin;

    public static void SetON_OFF_DROP_COIN(bool value) => V.OnOffDropCoin = value;

    public static bool RATE_OFF => V.RateOff;

    public static void SetRateOff(bool value) => V.RateOff = value;

    public static int LEVEL_SHOW_RATE => V.LevelShowRate;

    public static void SetLevelShowRate(int value) => V.LevelShowRate = value;

    /// <summary>The defaults registered with the remote service; a fetched source that lacks a key yields these.</summary>
    public static void ApplyInAppDefaults()
    {
        SetON_OFF_DROP_COIN(true);
        SetRateOff(false);
        SetLevelShowRate(2);
    }

    /// <summary>
    /// Applies a fetched source over the in-app defaults. False (and nothing changed) when the text is not a JSON
    /// object; each ignored key is logged with <paramref name="source"/>.
    /// </summary>
    public static bool Apply(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            Log.Warning($"Remote config {source}: not JSON ({e.Message}); the values stay as they were.");
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Remote config {source}: the top level is a {document.RootElement.ValueKind}, not an object; the values stay as they were.");
                return false;
            }
            ApplyInAppDefaults();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Name)
                {
                    case KeyRateOff:
                        if (TryBool(property.Value, out var rateOff))
                            SetRateOff(rateOff);
                        else
                            WrongType(source, property, "true or false");
                        break;
                    case KeyLevelShowRate:
                        if (TryInt(property.Value, out var level))
                            SetLevelShowRate(level);
                        else
                            WrongType(source, property, "a whole number");
                        break;
                    case KeyDropCoin:
                        if (TryBool(property.Value, out var drop))
                            SetON_OFF_DROP_COIN(drop);
                        else
                            WrongType(source, property, "true or false");
                        break;
                    default:
                        Log.Warning($"Remote config {source}: unknown key \"{property.Name}\" ignored.");
                        break;
                }
            }
        }
        HandleAnalytics.DisplayData();
        return true;
    }

    static void WrongType(string source, JsonProperty property, string expected) =>
        Log.Warning($"Remote config {source}: key \"{property.Name}\" is {Describe(property.Value)}, not {expected}; ignored.");

    static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "a " + value.ValueKind.ToString().ToLowerInvariant(),
    };

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";

    // The remote service hands every value over as text: "False" with blanks around it is false.
    static bool TryBool(JsonElement value, out bool result)
    {
        result = false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            result = value.GetBoolean();
            return true;
        }
        return value.ValueKind == JsonValueKind.String && bool.TryParse(value.GetString()!.Trim(), out result);
    }

    static bool TryInt(JsonElement value, out int result)
    {
        result = 0;
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetInt32(out result);
        return value.ValueKind == JsonValueKind.String &&
            int.TryParse(value.GetString()!.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);
    }
}
