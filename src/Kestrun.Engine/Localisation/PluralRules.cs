namespace Kestrun.Engine.Localisation;

/// <summary>
/// Which plural form a count takes in a language: "one", "few", "many" or "other". English and its
/// neighbours tell one from the rest; French counts 0 and 1 as one; Russian has three forms; Japanese,
/// Korean, Chinese, Thai, Vietnamese and Indonesian do not change words for number.
/// </summary>
public static class PluralRules
{
    public static string Category(string code, long count)
    {
        long n = Math.Abs(count);
        switch (code)
        {
            case "ja" or "ko" or "zh-Hans" or "th" or "vi" or "id":
                return "other";
            case "fr" or "pt-BR":
                return n is 0 or 1 ? "one" : "other";
            case "ru":
                long last = n % 10, lastTwo = n % 100;
                if (last == 1 && lastTwo != 11) return "one";
                if (last is >= 2 and <= 4 && lastTwo is < 12 or > 14) return "few";
                return "many";
            default:
                return n == 1 ? "one" : "other";
        }
    }
}
