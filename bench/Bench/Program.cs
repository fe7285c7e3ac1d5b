/*
 * Picks what the bench executable runs from its command line. The quick flags are tested in a
 * fixed order, and the first one found runs alone and returns, so a command line holding several
 * runs just the earliest tested. With none of them, the whole argument array goes to
 * BenchmarkDotNet's switcher, which offers the benchmark classes of this assembly.
 */
namespace Pinworks.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        int quick = Array.IndexOf(args, "--physics-quick");
        if (quick >= 0)
        {
            // The number after the flag is optional: "--physics-quick 5" gives 5 rounds, while a
            // missing, non-numeric, zero or negative value gives 3.
            int rounds = quick + 1 < args.Length && int.TryParse(args[quick + 1], out int r) && r > 0 ? r : 3;
            PhysicsQuick.Run(rounds);
            return;
        }
        int liquid = Array.IndexOf(args, "--liquid-quick");
        if (liquid >= 0)
        {
            int rounds = liquid + 1 < args.Length && int.TryParse(args[liquid + 1], out int r) && r > 0 ? r : 3;
            LiquidQuick.Run(rounds, SettingsFrom(args));
            return;
        }
        int humanoid = Array.IndexOf(args, "--humanoid-quick");
        if (humanoid >= 0)
        {
            int rounds = humanoid + 1 < args.Length && int.TryParse(args[humanoid + 1], out int r) && r > 0 ? r : 3;
            HumanoidQuick.Run(rounds);
            return;
        }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    // --margin M and --iterations V/P change the project's physics settings for a comparison run.
    private static Action<Pinworks.Engine.ProjectSettings>? SettingsFrom(string[] args)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        int m = Array.IndexOf(args, "--margin"), it = Array.IndexOf(args, "--iterations");
        if (m < 0 && it < 0) return null;
        // The values are parsed when this callback is invoked, not here, and a setting whose flag
        // is absent is left as it came.
        return s =>
        {
            if (m >= 0) s.BroadphaseMargin = float.Parse(args[m + 1], inv);
            if (it >= 0)
            {
                var parts = args[it + 1].Split('/');
                s.VelocityIterations = int.Parse(parts[0], inv);
                s.PositionIterations = int.Parse(parts[1], inv);
            }
            Console.WriteLine($"settings: broad-phase margin {s.BroadphaseMargin}, iterations {s.VelocityIterations}/{s.PositionIterations}");
        };
    }
}
