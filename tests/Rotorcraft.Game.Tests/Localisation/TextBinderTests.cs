/*
 * Checks components that write one of their own language strings into labels when a scene starts.
 * Most single-label cases go through Shown, which stores a language code, builds the scene, runs
 * one frame and returns the label's text; the SetOptions tests call the method on a loose object
 * instead. Two numberings are in play: the book binder and MultyTranslator read code 1 as
 * Ukrainian and 2 as Russian, while TextTranslation and TextTranslationArea read them the other
 * way round. Expected values must be chosen by the binder's own numbering.
 */
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Localisation;

/// <summary>The four binders that carry their own texts, over every language code, as the scene starts them.</summary>
[Collection("GameStatics")]
public sealed class TextBinderTests
{
    /// <summary>
    /// The text a label has before its binder runs; getting it back means the binder left the label
    /// alone. It differs from "en", so an untouched label cannot pass for an English one.
    /// </summary>
    private const string Own = "own";

    /// <summary>Starts a scene with one label carrying the binder, stores the code and runs the first frame; returns the label's text.</summary>
    private static string Shown(int storedLanguage, Func<Label, Component> binder)
    {
        using var run = new GameTestRun();
        run.Store.SetInt(TextTranslate.LanguageKey, storedLanguage);
        // The code is set in the store and in the static field before the scene starts, so a
        // binder finds the same language in either. The static outlives the run, and the shared
        // test collection keeps these tests from running in parallel with others that use it.
        SaveMenegerSettings.language = storedLanguage;
        Label label = null!;
        run.StartScene(scene =>
        {
            var obj = scene.CreateObject("Text");
            // The label goes on before the binder, so the factory can be handed it and a binder
            // without one can find it on the same object.
            label = obj.Add(new Label { Text = Own });
            obj.Add(binder(label));
        });
        run.Host.RunFrames(1);
        return label.Text;
    }

    // Current numbering: 0 en, 1 ua, 2 ru, 3 de, 4 fr, 5 es; English and unknown codes keep the label's own text.
    [Theory]
    [InlineData(0, Own)]
    [InlineData(1, "ua")]
    [InlineData(2, "ru")]
    [InlineData(3, "de")]
    [InlineData(4, "fr")]
    [InlineData(5, "es")]
    [InlineData(6, Own)]
    [InlineData(-1, Own)]
    public void The_book_binder_shows_the_text_of_the_chosen_language(int language, string expected)
    {
        string shown = Shown(language, label => new TextTranslateControllerForBook
        {
            txt = label, ru = "ru", ua = "ua", de = "de", fr = "fr", es = "es",
        });
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_book_binder_finds_the_label_on_its_own_object_when_none_is_set()
    {
        // The factory ignores the label it is given, so txt stays unset and "de" can appear only
        // if the binder looks the label up itself.
        Assert.Equal("de", Shown(3, _ => new TextTranslateControllerForBook { de = "de" }));
    }

    [Fact]
    public void SetOptions_cuts_the_area_into_the_five_languages_in_the_order_ru_ua_de_fr_es()
    {
        using var log = Log.Capture();
        var obj = new SceneObject("Text");
        var label = obj.Add(new Label());
        // Five parts separated by @: the first lands in ru and the last in es. txt is left unset,
        // so SetOptions has to fill that in too.
        var binder = obj.Add(new TextTranslateControllerForBook { txtAreaFull = "Р@У@D@F@E" });

        binder.SetOptions();

        Assert.Same(label, binder.txt);
        Assert.Equal(("Р", "У", "D", "F", "E"), (binder.ru, binder.ua, binder.de, binder.fr, binder.es));
        Assert.True(log.Contains("Split"));
    }

    [Fact]
    public void SetOptions_with_an_empty_area_changes_nothing_and_logs_nothing()
    {
        using var log = Log.Capture();
        var obj = new SceneObject("Text");
        obj.Add(new Label());
        // "keep" is a marker that a split would overwrite.
        var binder = obj.Add(new TextTranslateControllerForBook { txtAreaFull = "", ru = "keep" });

        binder.SetOptions();

        Assert.Equal("keep", binder.ru);
        Assert.False(log.Contains("Split"));
    }

    // Early numbering: 0 en, 1 ru, 2 ua, 3 zh; the preview switch Test (1 ru, 2 ua, 3 zh) has the last word.
    [Theory]
    [InlineData(0, TextTranslation.NoTest, "en")]
    [InlineData(1, TextTranslation.NoTest, "ru")]   // Ukrainian in today's numbering shows the Russian text
    [InlineData(2, TextTranslation.NoTest, "ua")]
    [InlineData(3, TextTranslation.NoTest, "zh")]
    [InlineData(4, TextTranslation.NoTest, Own)]
    [InlineData(5, TextTranslation.NoTest, Own)]
    [InlineData(0, 1, "ru")]
    [InlineData(0, 2, "ua")]
    [InlineData(5, 3, "zh")]
    [InlineData(1, 2, "ua")]
    [InlineData(4, 0, Own)]
    public void The_early_binders_follow_the_early_numbering_and_the_preview_switch(int language, int test, string expected)
    {
        // A Test value of 1 to 3 beats the stored code: code 5 alone leaves the label's text, but
        // with Test 3 it shows zh. Test 0 is no preview of English, so code 4 with it still leaves
        // the text alone.
        Assert.Equal(expected, Shown(language, label => new TextTranslation { txt = label, en = "en", ru = "ru", ua = "ua", zh = "zh", Test = test }));
        Assert.Equal(expected, Shown(language, label => new TextTranslationArea { txt = label, en = "en", ru = "ru", ua = "ua", zh = "zh", Test = test }));
    }

    /// <summary>
    /// Codes 4 and 5 fall back to English here, whereas the book binder has French and Spanish
    /// texts for them.
    /// </summary>
    [Theory]
    [InlineData(0, "a-en", "b-en")]
    [InlineData(1, "a-ua", "b-ua")]
    [InlineData(2, "a-ru", "b-ru")]
    [InlineData(3, "a", "b")]      // code 3 changes nothing
    [InlineData(4, "a-en", "b-en")]
    [InlineData(5, "a-en", "b-en")]
    public void The_multi_translator_cuts_one_field_per_language_at_semicolons(int language, string first, string second)
    {
        using var run = new GameTestRun();
        run.Store.SetInt(TextTranslate.LanguageKey, language);
        Label a = null!, b = null!;
        MultyTranslator translator = null!;
        run.StartScene(scene =>
        {
            a = scene.CreateObject("A").Add(new Label { Text = "a" });
            b = scene.CreateObject("B").Add(new Label { Text = "b" });
            translator = scene.CreateObject("Texts").Add(new MultyTranslator
            {
                text = [a, b], En = "a-en;b-en", Ru = "a-ru;b-ru", Ua = "a-ua;b-ua", Zh = "a-zh;b-zh",
            });
        });
        run.Host.RunFrames(1);

        Assert.Equal((first, second), (a.Text, b.Text));
        // Zh is filled in but must not be cut for any of these codes, not even 3, which means
        // Chinese in the early numbering.
        Assert.DoesNotContain("a-zh", translator.strArray);
    }

    [Fact]
    public void The_multi_translator_with_fewer_parts_than_labels_leaves_the_rest_alone()
    {
        using var run = new GameTestRun();
        Label a = null!, b = null!;
        run.StartScene(scene =>
        {
            a = scene.CreateObject("A").Add(new Label { Text = "a" });
            b = scene.CreateObject("B").Add(new Label { Text = "b" });
            // Without a semicolon "only" is a single part, so the label at index 1 has none and
            // must keep its text. The test stores no language itself and counts on the run
            // starting with a code that picks En.
            scene.CreateObject("Texts").Add(new MultyTranslator { text = [a, b], En = "only" });
        });
        run.Host.RunFrames(1);

        Assert.Equal(("only", "b"), (a.Text, b.Text));
    }
}
