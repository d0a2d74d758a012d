using Rotorcraft.Engine.Hosting;

namespace Rotorcraft.Engine.Automation;

/// <summary>Runs a script to its end on a headless host: the interpreter the command line and the tests share.</summary>
public static class HeadlessScript
{
    /// <summary>A script that has not ended after this many frames (about 3 hours of game) is stopped as failed.</summary>
    public const long MaxFrames = 60L * 60 * 60 * 3;

    public static ScriptOutcome Run(HeadlessHost host, string scriptText, TextWriter output, TextWriter errors)
    {
        using var driver = ScriptDriver.FromText(scriptText, output, errors);
        if (driver.IsFinished) return driver.Outcome;
        host.Runtime.Loop.InputStages.Insert(0, driver);
        try
        {
            while (!driver.IsFinished)
            {
                host.RunFrame();
                if (host.Platform.QuitRequested && !driver.IsFinished)
                {
                    driver.Fail(ScriptOutcome.CheckFailed, "the game quit before the script ended");
                }
                else if (driver.FramesRun > MaxFrames)
                {
                    driver.Fail(ScriptOutcome.CheckFailed, "the script ran too long");
                }
            }
        }
        finally
        {
            host.Runtime.Loop.InputStages.Remove(driver);
        }
        return driver.Outcome;
    }
}
