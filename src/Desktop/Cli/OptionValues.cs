using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Pinworks.Engine;

namespace Pinworks.Desktop.Cli;

/// <summary>
/// Options whose values are checked as they are parsed: whole numbers and seconds within a
/// range (never NaN or infinite), and names that may not be empty. A bad value is a parse error
/// in plain words: "--level expects a whole number, got 'abc'".
/// </summary>
public static class OptionValues
{
    /// <summary>The longest run (and latest moment) the command line accepts, in seconds of game time.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>One frame of the headless runner: the shortest run that plays anything.</summary>
    public const float OneFrame = 1f / 60f;

    public static Option<int?> WholeNumber(string name, int min, int max, string description, string helpName)
    {
        var option = new Option<int?>(name) { Description = description, HelpName = helpName };
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                bool huge = text.Length > 0 && text.TrimStart('-', '+').All(char.IsAsciiDigit);
                result.AddError(huge ? $"{name} expects a whole number from {min} to {max}, got '{text}'" : $"{name} expects a whole number, got '{text}'");
                return null;
            }
            if (value < min || value > max)
            {
                result.AddError(max == int.MaxValue ? $"{name} expects a whole number of {min} or more, got '{text}'" : $"{name} expects a whole number from {min} to {max}, got '{text}'");
                return null;
            }
            return value;
        };
        return option;
    }

    /// <summary>Seconds from <paramref name="min"/> to <see cref="MaxSeconds"/>; "NaN", "Infinity" and numbers out of range are refused.</summary>
    public static Option<float?> Seconds(string name, float min, string description, string minText)
    {
        var option = new Option<float?>(name) { Description = description, HelpName = "SECONDS" };
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (!FiniteNumbers.TryParse(text, out float value))
            {
                result.AddError($"{name} expects a number of seconds, got '{text}'");
                return null;
            }
            if (value < min || value > MaxSeconds)
            {
                result.AddError($"{name} expects seconds from {minText} to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}, got '{text}'");
                return null;
            }
            return value;
        };
        return option;
    }

    /// <summary>A file or folder name; an empty one is refused.</summary>
    public static Option<string?> Path(string name, string what, string description, string helpName)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = helpName };
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (string.IsNullOrWhiteSpace(text))
            {
                result.AddError($"{name} expects {what}, got an empty name");
                return null;
            }
            return text;
        };
        return option;
    }

    /// <summary>Whole numbers of <paramref name="min"/> or more, any count of them: "--verify-levels expects whole numbers of 1 or more, got 'abc'".</summary>
    public static void WholeNumbers(Option<int[]> option, int min)
    {
        option.CustomParser = result =>
        {
            var numbers = new int[result.Tokens.Count];
            for (int i = 0; i < numbers.Length; i++)
            {
                string text = result.Tokens[i].Value;
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]) || numbers[i] < min)
                {
                    result.AddError($"{option.Name} expects whole numbers of {min} or more, got '{text}'");
                    return [];
                }
            }
            return numbers;
        };
    }

    /// <summary>
    /// Whole numbers separated by commas (or given as separate words), at least one, each once:
    /// "--seeds expects whole numbers separated by commas, like 12345,1,2, got 'x'".
    /// </summary>
    public static void NumberList(Option<int[]> option)
    {
        option.AllowMultipleArgumentsPerToken = true;
        option.Arity = ArgumentArity.OneOrMore;
        option.CustomParser = result =>
        {
            var numbers = new List<int>();
            foreach (var token in result.Tokens)
            {
                foreach (string part in token.Value.Split(','))
                {
                    string text = part.Trim();
                    if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                    {
                        result.AddError($"{option.Name} expects whole numbers separated by commas, like 12345,1,2, got '{token.Value}'");
                        return [];
                    }
                    if (!numbers.Contains(number)) numbers.Add(number);
                }
            }
            return numbers.ToArray();
        };
    }

    /// <summary>One of a few words: "--lang expects zh or en, got 'fr'".</summary>
    public static void AcceptOnly(Option<string?> option, params string[] words)
    {
        string choices = words.Length == 1 ? words[0] : string.Join(", ", words[..^1]) + " or " + words[^1];
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (Array.IndexOf(words, text) >= 0) return text;
            result.AddError($"{option.Name} expects {choices}, got '{text}'");
            return null;
        };
    }

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
}
