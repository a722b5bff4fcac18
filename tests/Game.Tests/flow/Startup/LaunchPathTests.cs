/*
 * Starts the program through its Main method with unusable paths or arguments and checks the exit
 * code and the text on the error stream. A refused path gives exactly one line, while a bad
 * argument gives the reason and a usage line; both end with code 2. Console.Error and the
 * environment belong to the whole process, so each test puts back what it changed even when Main
 * throws.
 */
namespace Game.Tests.Flow.Startup;

public sealed class LaunchPathTests : GameTest
{
    /// <summary>
    /// Paths are templates because the temporary folder is created only when the test runs. Where a
    /// parent is at fault the reason names that parent: for {file}/data/deeper it says that "file"
    /// is a file. The /proc rows use a place where no folder can be created, and /dev/zero never
    /// ends, so the size limit has to stop the reading itself.
    /// </summary>
    public static TheoryData<string, string, string> RefusedPaths => new()
    {
        { "--data-dir", "{file}", "is a file, not a folder" },
        { "--data-dir", "{file}/data", "cannot be used as the data folder" },
        { "--data-dir", "{file}/data/deeper", "file is a file, not a folder" },
        { "--screenshot", "{dir}", "is a folder, not a file" },
        { "--screenshot", "{file}/shot.png", "file is a file, not a folder" },
        { "--data-dir", "/proc/driving-game", "cannot be used as the data folder" },
        { Application.DataDirVariable, "{file}", "is a file, not a folder" },
        { Application.DataDirVariable, "/proc/driving-game", "cannot be used as the data folder" },
        { "--remote-config", "/dev/zero", "is larger than" },
        { "--remote-config", "{huge}", "is larger than" },
        { "--remote-config", "{dir}/missing.json", "does not exist" },
        { "--remote-config", "{dir}", "is a folder, not a file" },
        { "--touches", "{dir}/missing.txt", "cannot be read" },
        { "--touches", "{touches}", "line 2 is not FRAME FINGER down|move|up X Y: '30 0 press 640 200'" },
    };

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void AnUnusablePathIsRefusedWithOneLineAndExitCode2(string option, string pathTemplate, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("launch-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "file"), "");
            // One byte above the limit is the smallest size that must be refused. SetLength gives
            // the file that size without writing the content.
            using (var huge = File.Create(Path.Combine(dir, "huge.json"))) huge.SetLength(Kits.Publisher.TavrixSdk.RemoteConfigMaxBytes + 1L);
            File.WriteAllText(Path.Combine(dir, "touches.txt"), "20 0 down 640 200\n30 0 press 640 200\n");
            var path = pathTemplate.Replace("{file}", Path.Combine(dir, "file"), StringComparison.Ordinal)
                .Replace("{huge}", Path.Combine(dir, "huge.json"), StringComparison.Ordinal)
                .Replace("{touches}", Path.Combine(dir, "touches.txt"), StringComparison.Ordinal)
                .Replace("{dir}", dir, StringComparison.Ordinal);
            var error = new StringWriter();
            var previous = Console.Error;
            Console.SetError(error);
            int code;
            // The environment variable names the data folder as the argument does.
            var byArgument = option.StartsWith("--", StringComparison.Ordinal);
            if (!byArgument) Environment.SetEnvironmentVariable(option, path);
            // A path given by environment variable stays out of the arguments, so the variable
            // alone must cause the refusal.
            string[] args = !byArgument ? ["--headless", "--frames", "0"] : option == "--screenshot" ? ["--frames", "0", option, path] : ["--headless", "--frames", "0", option, path];
            try { code = global::App.Program.Main(args); }
            finally
            {
                Console.SetError(previous);
                // Setting null removes the variable, so later launches in this process do not pick
                // up the bad folder.
                if (!byArgument) Environment.SetEnvironmentVariable(option, null);
            }

            Assert.Equal(2, code);
            // Assert.Single fails if a usage text or a stack trace follows the reason.
            var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(reason, line, StringComparison.Ordinal);
            // The line must repeat the path as it was given, even when the reason concerns one of
            // its parents.
            Assert.Contains(path, line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The limit is the largest int: 2147483648 is one too many, and 99999999999 must be reported
    /// as too large rather than as not a number. The row with --frames alone covers a missing
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--frames 99999999999", "--frames 99999999999 is too large: at most 2147483647")]
    [InlineData("--level 2147483648", "--level 2147483648 is too large: at most 2147483647")]
    [InlineData("--frames -1", "--frames -1 is too small")]
    [InlineData("--frames abc", "not 'abc'")]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--bogus", "Unknown argument '--bogus'")]
    public void ABadArgumentPrintsOneLineAndTheShortUsage(string arguments, string reason)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        int code;
        // Splitting at spaces turns each row into separate arguments, as a shell would.
        try { code = global::App.Program.Main(["--headless", .. arguments.Split(' ')]); }
        finally { Console.SetError(previous); }

        Assert.Equal(2, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly two lines: the reason first, then the short usage, which the refusal of a path
        // does not print.
        Assert.Equal(2, lines.Length);
        Assert.Contains(reason, lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Usage: DrivingGame", lines[1], StringComparison.Ordinal);
    }
}
