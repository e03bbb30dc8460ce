using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>
/// The consent service's answer. Only "message" is read; the location members beside it
/// ("country_code", "state_name", "city_name", "postal_code") are neither kept nor logged.
/// </summary>
public sealed record ResponseData(string? Message)
{
    /// <summary>The answer of a JSON object; false when "message" is there but not a string.</summary>
    public static bool TryRead(JsonObject answer, out ResponseData response)
    {
        switch (answer.Get("message"))
        {
            case null:
                response = new ResponseData((string?)null);
                return true;
            case JsonString message:
                response = new ResponseData(ServedText.Cap(message.Text, ServedText.MaxConsentMessageLength, "PymConsent: the consent message"));
                return true;
            default:
                response = new ResponseData((string?)null);
                return false;
        }
    }

    /// <summary>A message that is not blank asks for the dialog.</summary>
    public bool NeedConsent() => !string.IsNullOrWhiteSpace(Message);
}
