/*
 * Turns the command line into one run of the desktop host and an exit code. Main parses the
 * arguments and attaches an action that converts them to HostOptions and calls Run, which picks a
 * single mode. The action returns nothing, so its result reaches Main through the captured local
 * code.
 */
using Pinworks.Desktop.Cli;
using Pinworks.Engine;
using Pinworks.Desktop.Headless;
using Pinworks.Desktop.Tools;
using Pinworks.Desktop.Verify;
using Pinworks.Desktop.Window;

namespace Pinworks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var command = HostCommandLine.Build();
        var parse = command.Parse(args);
        if (parse.Errors.Count > 0)
        {
            // One line: the first thing wrong, in plain words.
            Console.Error.WriteLine($"error: {parse.Errors[0].Message} (try --help)");
            return ExitCodes.BadInput;
        }
        int code = ExitCodes.Ok;
        // Only stored here and run by Invoke below; if Invoke never reaches it, code stays Ok.
        command.SetAction(result =>
        {
            HostOptions options;
            // Only the conversion is guarded here, so an ArgumentException thrown inside Run is
            // not reported as bad input.
            try { options = HostCommandLine.ToOptions(result); }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine("error: " + e.Message);
                code = ExitCodes.BadInput;
                return;
            }
            // A folder or file named on the command line that cannot be written: one line, not a stack trace.
            try { code = Run(options); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("error: " + e.Message);
                code = ExitCodes.Failed;
            }
            // Content the runtime reads before any scene (the project settings) that does not load.
            catch (Exception e) when (e is SceneLoadException or AssetLoadException)
            {
                Console.Error.WriteLine("error: " + e.Message);
                code = ExitCodes.BadInput;
            }
        });
        int invoked = parse.Invoke();
        // A non-zero result from Invoke wins; with 0, the action's own code is returned.
        return invoked != 0 ? invoked : code;
    }

    /// <summary>
    /// The first matching mode wins: with Validate and Headless both set, only the asset check
    /// runs. A StripFile without images falls through to the later modes.
    /// </summary>
    public static int Run(HostOptions options)
    {
        if (options.StripFile != null && options.StripImages.Count > 0)
            return ContactSheet.Write(options.StripFile, options.StripImages, options.StripColumns, Console.Error,
                options.StripImages.Select(Path.GetFileNameWithoutExtension).ToList()!, ContactSheet.FontFile(options.AssetsRoot)) ? ExitCodes.Ok : ExitCodes.Failed;
        if (options.Validate) return AssetValidator.Run(options, Console.Out);
        if (options.VerifyLevels != null) return VerifyLevelsCommand.Run(options, Console.Out);
        if (options.Headless) return HeadlessRunner.Run(options, Console.Out);
        return new WindowHost(options).Run();
    }
}
