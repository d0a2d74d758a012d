using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Menus.Books;

/// <summary>The earlier bare page turner: left and right through <see cref="pages"/> with the page sound.</summary>
public sealed class BookScroll : Component
{
    public SceneObject?[] pages = [];
    public SoundSource? AS;
    public SoundClip?[] Clips = [];

    public void ButtonLeft()
    {
        if (BookPages.TurnBack(pages)) BookPages.PlayPageSound(AS, Clips, Random);
    }

    public void ButtonRight()
    {
        if (BookPages.TurnForward(pages)) BookPages.PlayPageSound(AS, Clips, Random);
    }
}
