namespace Varnel.Engine;

/// <summary>The languages the system may report.</summary>
public enum SystemLanguage
{
    /// <summary>A language not listed here.</summary>
    Unknown,
    /// <summary>English.</summary>
    English,
    /// <summary>Japanese.</summary>
    Japanese,
    /// <summary>French.</summary>
    French,
    /// <summary>German.</summary>
    German,
    /// <summary>Spanish.</summary>
    Spanish,
    /// <summary>Chinese.</summary>
    Chinese,
    /// <summary>Korean.</summary>
    Korean,
    /// <summary>Thai.</summary>
    Thai,
}
