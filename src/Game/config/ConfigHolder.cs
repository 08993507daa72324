using System.Text.Json;
using System.Text.Json.Serialization;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// A data component that keeps one configuration list. The tuning asset refers to each holder by its resource
/// path, so every list lives in a file of its own under <c>assets/resources/</c>.
/// </summary>
public abstract class ConfigHolder
{
    /// <summary>Where this holder was loaded from, written back when the tuning asset is saved.</summary>
    [JsonIgnore] public string ResourcePath { get; set; } = "";

    /// <summary>Builds lookups derived from the authored rows, after loading.</summary>
    protected internal virtual void OnLoaded()
    {
    }
}

/// <summary>Reads a holder reference (a resource path) by loading that resource; writes the path back.</summary>
public sealed class ConfigHolderReferenceConverter<T> : JsonConverter<T> where T : ConfigHolder
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"A reference to {typeof(T).Name} must be a resource path string.");
        var path = reader.GetString()!;
        var holder = Resources.Load<T>(path)
            ?? throw new InvalidDataException($"{typeof(T).Name} resource '{path}' does not exist under {Path.Combine(AssetPaths.Root, Resources.FolderName)}; run the tools' import-sheets command or fix the path.");
        holder.ResourcePath = path;
        holder.OnLoaded();
        return holder;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStringValue(value.ResourcePath);
    }
}
