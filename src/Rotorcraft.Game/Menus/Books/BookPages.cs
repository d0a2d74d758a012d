using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Game.Menus.Books;

/// <summary>Turning the double pages of a book (one page shown at a time) and its paper sound; shared by both page turners.</summary>
public static class BookPages
{
    public const float PitchMin = 0.8f;
    public const float PitchMax = 1.1f;

    /// <summary>Hides the first shown page after page 0 and shows the one before it; false (nothing done) on page 0.</summary>
    public static bool TurnBack(SceneObject?[] pages)
    {
        for (int i = 1; i < pages.Length; i++)
        {
            if (pages[i] is not { ShownSelf: true } page) continue;
            page.Hide();
            pages[i - 1]?.Show();
            return true;
        }
        return false;
    }

    /// <summary>Hides the first shown page that has a next one and shows the next; false (nothing done) on the last page.</summary>
    public static bool TurnForward(SceneObject?[] pages)
    {
        for (int i = 0; i < pages.Length - 1; i++)
        {
            if (pages[i] is not { ShownSelf: true } page) continue;
            page.Hide();
            pages[i + 1]?.Show();
            return true;
        }
        return false;
    }

    /// <summary>One clip drawn at random, at a pitch drawn from 0.8 to 1.1, played over whatever is playing.</summary>
    public static void PlayPageSound(SoundSource? source, SoundClip?[] clips, RandomSource random)
    {
        if (source is null || clips.Length == 0) return;
        source.Pitch = random.Range(PitchMin, PitchMax);
        source.PlayOnce(clips[random.Range(0, clips.Length)]);
    }
}
