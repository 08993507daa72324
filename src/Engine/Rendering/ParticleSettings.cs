/*
 * Holds the values that drive a particle emitter and reads named sets of them from JSON. Get looks
 * a name up in Effects, which loads the file on first use and keeps the result; Load opens the
 * file and passes the stream to Parse, which checks each effect before accepting it. A load that
 * throws leaves nothing cached, so the next access tries again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace RingDiner.Engine;

/// <summary>How an emitter spawns and ages its particles. Speeds are in pixels per second (100 per world unit).</summary>
public sealed class ParticleSettings
{
    public string Frame { get; set; } = "white";
    public int Burst { get; set; }
    /// <summary>
    /// Particles per second; at 0 only the burst spawns.
    /// </summary>
    public float Rate { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float SpeedMin { get; set; }
    public float SpeedMax { get; set; }
    public float Gravity { get; set; }
    public string StartColor { get; set; } = "#FFFFFFFF";
    public string EndColor { get; set; } = "#FFFFFFFF";
    public float StartScale { get; set; } = 1f;
    public float EndScale { get; set; } = 1f;
    public bool Fade { get; set; }

    /// <summary>Emission stops after this long (seconds); 0 emits until stopped.</summary>
    public float Duration { get; set; }

    /// <summary>
    /// Spawns beyond this many live particles are dropped; the emitter treats values below 1 as 1.
    /// </summary>
    public int MaxParticles { get; set; } = 64;
}

/// <summary>The named effects of <c>assets/art/effects.json</c>.</summary>
public static class EffectLibrary
{
    /// <summary>
    /// Unknown members are errors, so a misspelt setting fails the load instead of silently keeping
    /// its default.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    static Dictionary<string, ParticleSettings>? _effects;

    public static IReadOnlyDictionary<string, ParticleSettings> Effects => _effects ??= Load(Path.Combine(AssetPaths.Root, "art", "effects.json"));

    /// <summary>
    /// Callers get the cached object itself, so a change to it shows in every emitter that uses the
    /// effect.
    /// </summary>
    public static ParticleSettings Get(string name) =>
        Effects.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No effect '{name}' in effects.json.");

    public static Dictionary<string, ParticleSettings> Load(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return Parse(stream, file);
        }
        catch (FileNotFoundException)
        {
            // A missing file counts as having no effects, and Effects caches that empty result;
            // Get then throws for whatever name is asked.
            return new Dictionary<string, ParticleSettings>(StringComparer.Ordinal);
        }
    }

    public static Dictionary<string, ParticleSettings> Parse(Stream json, string sourcePath)
    {
        Dictionary<string, ParticleSettings>? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<Dictionary<string, ParticleSettings>>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{sourcePath}: {e.Message}", e);
        }
        var result = new Dictionary<string, ParticleSettings>(StringComparer.Ordinal);
        foreach (var (name, s) in parsed ?? [])
        {
            // Lifetime must be above zero because drawing divides age by it. Equal speeds are
            // allowed and give particles one fixed speed.
            if (s.Lifetime <= 0 || s.SpeedMax < s.SpeedMin || s.Burst < 0 || s.Rate < 0)
                throw new InvalidDataException($"{sourcePath}: effect \"{name}\" needs a positive lifetime, speedMin <= speedMax and no negative burst or rate.");
            // Checking colours here lets the error name the file and effect, before an emitter
            // parses them.
            if (!Color.TryParseHex(s.StartColor, out _) || !Color.TryParseHex(s.EndColor, out _))
                throw new InvalidDataException($"{sourcePath}: effect \"{name}\" has a colour that is not #RRGGBB or #RRGGBBAA.");
            result[name] = s;
        }
        return result;
    }
}
