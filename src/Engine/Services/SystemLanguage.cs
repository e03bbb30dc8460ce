/*
 * Names a language, with Unknown first so that default(SystemLanguage) is Unknown.
 */
namespace Varnel.Engine;

public enum SystemLanguage
{
    Unknown,
    English,
    Japanese,
    French,
    German,
    Spanish,
    Chinese,
    Korean,
    Thai,
}
