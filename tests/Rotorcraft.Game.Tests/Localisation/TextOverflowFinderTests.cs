/*
 * Builds small menu panels in a MenuRig, runs TextOverflowFinder.Check over them and matches
 * fragments of the findings it reports. One test puts a single label through a table of box sizes
 * and fitting modes; the other lays out several widgets at once and expects findings for just
 * three of them. Widths come from the real DejaVu Sans, so the box sizes here depend on that font,
 * and RealFont throws where it is not installed.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.Tests.Menus;

namespace Rotorcraft.Game.Tests.Localisation;

/// <summary>The overflow check finds each kind of overflow it is meant to, and nothing in text that fits.</summary>
[Collection("GameStatics")]
public sealed class TextOverflowFinderTests
{
    public static TheoryData<string, float, float, bool, bool, string?> Cases => new()
    {
        // text, box width, box height, best fit, wrap, what the finding says (null: none)
        { "Fuel", 200, 30, false, false, null },
        { "A caption far too long for its button", 120, 30, false, false, "wider than its 120 px box" },
        { "A caption far too long for its button", 120, 30, true, false, "wider than its 120 px box" }, // even at the floor
        { "Shrinks to fit", 120, 30, true, false, null },
        { "one two three four five six seven eight", 100, 30, false, true, "taller than its 30 px box" },
        { "one two three four", 100, 100, false, true, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_label_is_found_exactly_when_its_text_does_not_fit(string text, float width, float height, bool bestFit, bool wrap, string? finding)
    {
        using var rig = new MenuRig();
        Label label = null!;
        rig.Start(context =>
        {
            label = UiBuild.Text(context.Panels, "Caption", 100, 100, width, height, text, 22, wrap: wrap);
            label.BestFit = bestFit;
        });
        var finder = new TextOverflowFinder(TextOverflowFinder.RealFont(), 0);
        // Gives the runtime the same font the finder measures with, before Check reads the label's
        // shown size, so that best fit and the finder's widths rest on the same glyphs.
        rig.Run.Host.Runtime.Services.Set<Rotorcraft.Engine.Drawing.ITextMeasurer>(TextOverflowFinder.RealFont());
        finder.Check(rig.Panels, "rig");
        // Proves the label was really measured; otherwise an empty list of findings would also
        // pass when nothing was looked at.
        Assert.Equal(1, finder.Checked);
        if (finding is null) Assert.Empty(finder.Findings);
        else Assert.Contains(finder.Findings, f => f.Contains(finding) && f.StartsWith("[en] rig: ") && f.Contains("Caption"));
    }

    [Fact]
    public void A_text_off_the_screen_over_a_switch_beside_it_or_over_its_buttons_key_is_found_and_the_table_entry_named()
    {
        using var rig = new MenuRig();
        // Taken from the table because the finder names an entry only when the label's text equals
        // the table's text exactly.
        string settings = TextTranslate.GetText(0, 0, 1);
        rig.Start(context =>
        {
            // The box starts 50 px before the 1280 px screen edge. It is wide enough for the text,
            // so only the off-screen check reports it.
            UiBuild.Text(context.Panels, "OffScreen", 1230, 300, 200, 40, "Far right", 22);
            UiBuild.Text(context.Panels, "Beside", 100, 200, 300, 40, settings, 22);
            // Begins 40 px into the label's box and covers only part of it, so it counts as a
            // neighbour and not as a backdrop.
            UiBuild.Box(context.Panels, "Switch", 140, 200, 40, 40).Add(new Toggle());
            // A card that is one big button under its caption is its backdrop, not a neighbour.
            UiBuild.Box(context.Panels, "Card", 100, 400, 400, 100).Add(new Button());
            UiBuild.Text(context.Panels, "OnCard", 120, 420, 200, 40, "Card caption", 22);
            // A caption that fills its button down to the corner where the button's key is drawn.
            var keyed = UiBuild.Box(context.Panels, "Keyed", 600, 400, 120, 30);
            keyed.Add(new Button { KeyHint = "Space" });
            // The caption is a child of the button's object, which is what makes the finder
            // compare it with the key drawn in the corner.
            UiBuild.Text(keyed, "KeyedCaption", 0, 0, 120, 30, "Ammunition", 22, alignment: HorizontalAlignment.Centre);
        });
        var finder = new TextOverflowFinder(TextOverflowFinder.RealFont(), 0);
        finder.Check(rig.Panels, "rig");
        // The exact count also rules out a second finding for any of these widgets; on failure the
        // message lists them all.
        Assert.True(finder.Findings.Count == 3, string.Join("\n", finder.Findings));
        Assert.Contains(finder.Findings, f => f.Contains("OffScreen") && f.Contains("off the screen's edge"));
        Assert.Contains(finder.Findings, f => f.Contains("Beside") && f.Contains("entry (0, 0, 1)") && f.Contains("over Switch"));
        Assert.Contains(finder.Findings, f => f.Contains("KeyedCaption") && f.Contains("over its button's key \"Space\""));
        Assert.DoesNotContain(finder.Findings, f => f.Contains("OnCard"));
    }
}
