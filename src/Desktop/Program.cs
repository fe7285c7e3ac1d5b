namespace Pinworks; public static class Program { public static int Main(string[] args) { System.Console.Error.WriteLine("Pinworks: the desktop host is not built yet."); return 1; } }
