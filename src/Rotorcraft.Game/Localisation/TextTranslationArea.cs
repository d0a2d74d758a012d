namespace Rotorcraft.Game.Localisation;

/// <summary>The early binder of <see cref="TextTranslation"/> for multi-line text areas: same fields, same choice.</summary>
public sealed class TextTranslationArea : TextTranslation
{
}
