namespace Rotorcraft;

/// <summary>rotorcraft check-content: validates everything in content/.</summary>
public static class ContentCheckCommand
{
    public static int Run()
    {
        Console.Error.WriteLine("check-content: the checker is not wired yet");
        return 1;
    }
}
