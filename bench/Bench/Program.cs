namespace Pinworks.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Contains("--physics-quick")) { PhysicsQuick.Run(); return; }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
