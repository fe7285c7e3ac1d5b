namespace Pinworks.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        int quick = Array.IndexOf(args, "--physics-quick");
        if (quick >= 0)
        {
            int rounds = quick + 1 < args.Length && int.TryParse(args[quick + 1], out int r) && r > 0 ? r : 3;
            PhysicsQuick.Run(rounds);
            return;
        }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
