using System.Diagnostics;

namespace Pinworks.Bench;

/// <summary>
/// The humanoid benchmark without BenchmarkDotNet: <see cref="HumanoidCrowd"/> for 2 s of warm-up, then 30 s of
/// play (1,500 frames) measured frame by frame, in each round. Prints the median and the slowest 1 % of the frame
/// times, the bytes a frame allocates and how many frames allocate anything.
/// Run: dotnet run -c Release --project bench/Bench -- --humanoid-quick [rounds, 3 by default]
/// </summary>
public static class HumanoidQuick
{
    private const int WarmFrames = 100, Frames = 1500;

    public static void Run(int rounds)
    {
        var times = new List<double>();
        long bytes = 0;
        int turns = 0, walking = 0, allocatingFrames = 0;
        long largest = 0;
        for (int round = 0; round < rounds; round++)
        {
            using var crowd = new HumanoidCrowd();
            for (int i = 0; i < WarmFrames; i++) crowd.StepOnce();
            turns = crowd.Turns;
            var watch = new Stopwatch();
            for (int i = 0; i < Frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                crowd.StepOnce();
                watch.Stop();
                long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
                times.Add(watch.Elapsed.TotalMilliseconds);
                bytes += frameBytes;
                if (frameBytes > 0) allocatingFrames++;
                largest = Math.Max(largest, frameBytes);
            }
            turns = crowd.Turns - turns;
            walking = crowd.Walking;
        }
        times.Sort();
        double Median() => times[times.Count / 2];
        double P99() => times[(int)(times.Count * 0.99)];
        Console.WriteLine($"humanoid crowd: {HumanoidCrowd.Walkers} walkers, {turns} turns in the last round's {Frames} frames, {walking} walking at its end; {rounds} round(s) on {Environment.ProcessorCount} cores");
        Console.WriteLine($"frame median {Median():F3} ms, p99 {P99():F3} ms, {bytes / (double)(rounds * Frames):F1} bytes a frame on average; {allocatingFrames} of {rounds * Frames} frames allocated (largest {largest} bytes)");
    }
}
