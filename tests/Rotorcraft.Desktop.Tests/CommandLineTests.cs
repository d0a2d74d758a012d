/*
 * Starts the game as a separate process and checks its contract with callers: JSON lines on
 * standard output, problems on standard error, and the script's outcome as the exit code.
 */
namespace Rotorcraft.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void A_headless_script_prints_json_lines_and_exits_with_its_outcome()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rotorcraft-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string script = Path.Combine(folder, "probe.txt");
            File.WriteAllText(script, "print object Marker active\nframes 10\nexpect field Marker TestGroundMarker.frames == 11\nprint store nothing\n");
            var (code, output, errors) = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--scene", "test-ground", "--script", script, "--data-dir", folder);
            Assert.True(code == 0, $"exit {code}\n{errors}");
            Assert.Equal(["{\"line\":1,\"query\":\"object Marker active\",\"value\":true}", "{\"line\":4,\"query\":\"store nothing\",\"value\":null}"],
                output.Trim().Split('\n'));
            Assert.True(File.Exists(Path.Combine(folder, "rotorcraft.log")));

            File.WriteAllText(script, "frames 2\nclick Nowhere\n");
            (code, _, errors) = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--script", script, "--data-dir", folder);
            // The launcher also returns 2 for an unknown scene or an unreadable script, so the
            // message check below is what ties this exit to the bad click.
            Assert.Equal(2, code);
            Assert.Contains("line 2: unknown target Nowhere", errors);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
