namespace Parlour.Engine;

/// <summary>
/// The regional forms of Han characters: one code point is drawn differently from country to country.
/// </summary>
public enum HanForms
{
    SimplifiedChinese,
    TraditionalChinese,
    Japanese,
    Korean,
}
