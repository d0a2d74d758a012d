/*
 * Checks how a skin's catalogue name becomes its shop label in a given language, and that each
 * shipped skin has a text entry for the codes 0 to 5. The Language helper must run before a
 * lookup: it resets the static game state, loads the texts and points the translator at a fresh
 * in-memory store holding the code.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Shop;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Menus.Shop;

[Collection("GameStatics")]
public class SkinNamesTests
{
    private static void Language(int code)
    {
        GameTestRun.ResetGameStatics();
        TextData.LoadFrom(new ContentStore(ContentStore.FindDefaultRoot()));
        var store = new MemoryKeyValueStore();
        store.SetInt(TextTranslate.LanguageKey, code);
        TextTranslate.Store = store;
        TextTranslate.multyArray = null;
    }

    /// <summary>
    /// A name without an entry keeps its own spelling but still gets the language's wording, as the
    /// last row shows.
    /// </summary>
    [Theory]
    [InlineData(0, "Lemon", "Lemon Skin")]
    [InlineData(0, "Heavy Yellow", "Heavy Yellow Skin")]
    [InlineData(2, "Lemon", "Скин Лимон")]
    [InlineData(3, "Crop Duster", "Lackierung Agrarflieger")]
    [InlineData(5, "Winter", "Pintura Invierno")]
    [InlineData(3, "Not A Shipped Name", "Lackierung Not A Shipped Name")]
    public void The_shop_label_follows_the_language(int language, string nameSkin, string expected)
    {
        Language(language);
        Assert.Equal(expected, SkinNames.Label(nameSkin));
    }

    [Fact]
    public void Every_shipped_skin_name_has_an_entry_in_every_language()
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        Catalogue.Use(content);
        // A skin's texts are found by its name's position in the English list, so a name missing
        // there could not be translated.
        foreach (var skin in Catalogue.Skins)
            Assert.Contains(skin.nameSkin, SkinNames.English);
        for (int code = 0; code < 6; code++)
        {
            Language(code);
            // Entry numbers are FirstNameEntry plus the position in the English list, so both
            // orders must stay in step.
            for (int i = 0; i < SkinNames.English.Length; i++)
                Assert.NotEqual("", TextTranslate.GetText(SkinNames.Group, SkinNames.Array, SkinNames.FirstNameEntry + i));
        }
    }
}
