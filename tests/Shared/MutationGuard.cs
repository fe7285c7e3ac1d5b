using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Pinworks.Tests;

/// <summary>
/// Runs the seeded mutations of <see cref="FileMutations"/> through a loader: every case must
/// load, or be refused with the loader's own message starting with the file name and a line.
/// Anything else (another exception, a message without a line) escapes; the test fails with the
/// case numbers, so each can be made again with <see cref="FileMutations.Mutate"/>.
/// </summary>
public static class MutationGuard
{
    /// <summary>300, or GUARD_CASES from the environment for a longer hunt (the same seeds first).</summary>
    public static readonly int CasesPerFile = int.TryParse(Environment.GetEnvironmentVariable("GUARD_CASES"), out int n) ? n : 300;

    /// <summary>
    /// <paramref name="load"/> returns null for a load and the loader's message for a refusal,
    /// and lets anything else through. The unmutated file must load.
    /// </summary>
    public static void Run(string what, byte[] original, string fileName, Func<byte[], string?> load, ITestOutputHelper output)
    {
        Assert.True(load(original) is not string refusal, $"{what}: the unmutated file must load: {load(original)}");
        var withLine = new Regex("^" + Regex.Escape(fileName) + @":\d+(:\d+)?: ");
        var escapes = new List<string>();
        int loaded = 0, refused = 0;
        for (int seed = 0; seed < CasesPerFile; seed++)
        {
            var (kind, bytes) = FileMutations.Mutate(original, seed);
            try
            {
                string? message = load(bytes);
                if (message == null) loaded++;
                else if (withLine.IsMatch(message)) refused++;
                else escapes.Add($"case {seed} ({kind}): a message without the file and line: {message}");
            }
            catch (Exception e) { escapes.Add($"case {seed} ({kind}): {e.GetType().Name}: {e.Message.Split('\n')[0]}"); }
        }
        output.WriteLine($"{what}: {CasesPerFile} mutated files, {loaded} loaded, {refused} refused with file:line, {escapes.Count} escaped");
        Assert.True(escapes.Count == 0, $"{what}: {escapes.Count} escaped\n" + string.Join("\n", escapes.Take(20)));
    }
}
