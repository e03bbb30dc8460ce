using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>The tracking module's configuration: the explanation the operating system shows with its request.</summary>
public sealed record PymAttConfig(string UserTrackingUsageDescription);

/// <summary>Reads the "PymAttConfig" resource (a JSON object) at first use; missing or damaged, an error line and an empty text.</summary>
public sealed class PymAttConfigReader : Pym.Singleton<PymAttConfigReader>
{
    public const string ResourceName = "PymAttConfig";
    private const string DescriptionMember = "UserTrackingUsageDescription";

    public PymAttConfigReader() => Config = Load();

    public PymAttConfig Config { get; }

    public string UserTrackingUsageDescription => Config.UserTrackingUsageDescription;

    private static PymAttConfig Load()
    {
        var asset = Resources.Load<TextAsset>(ResourceName);
        if (asset == null)
        {
            Log.Error($"PymAttConfig: the resource {ResourceName} is missing; the usage description is empty");
            return new PymAttConfig("");
        }
        if (!JsonReader.TryParse(asset.Text, out var value, out var error) || value is not JsonObject config)
        {
            Log.Error($"PymAttConfig: the resource {ResourceName} is not a JSON object ({(value == null ? OutsideText.ForLog(error) : "another value")}); the usage description is empty");
            return new PymAttConfig("");
        }
        if (config.Get(DescriptionMember) is JsonString description)
            return new PymAttConfig(description.Text);
        if (config.ContainsKey(DescriptionMember))
            Log.Error($"PymAttConfig: \"{DescriptionMember}\" is not a string; the usage description is empty");
        return new PymAttConfig("");
    }
}
