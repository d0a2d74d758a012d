/*
 * Builds the start coach's widgets on a mission's canvas and hands them to one StartCoach, which
 * shows, hides and fills them from then on. The root covers the canvas and carries the coach, so
 * its ring can be drawn round any control. Card and offer share one rectangle, and StartCoach
 * shows the card only once the offer is answered or not needed. StartCoach.OnCreated uses the
 * card, the offer and both buttons, so these fields must be filled before it runs.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Controls.Coach;

/// <summary>Puts the start coach on a mission's canvas: over the cockpit, its card at the top in the middle.</summary>
public static class StartCoachBuilder
{
    public const string ObjectName = "StartCoach";

    // Left of the mission panel (x 856 on), which is open over the cockpit when a mission starts: the card
    // must not cover the first line of the mission's text.
    private const float CardX = 250, CardY = 600, CardWidth = 590, CardHeight = 104;
    private static readonly Rgba CardColour = new(0.06f, 0.08f, 0.11f, 0.86f);

    public static StartCoach Build(SceneObject canvas)
    {
        var root = UiBuild.Fill(canvas, ObjectName);
        var coach = root.Add<StartCoach>();

        // The right edge falls at 250 + 590 = 840, 16 short of the mission panel. Inside, the
        // reason takes heights 6 to 34, the step 34 to 74 and the title 74 to 100, so the three
        // lines never overlap.
        var card = UiBuild.Box(root, "CoachCard", CardX, CardY, CardWidth, CardHeight);
        card.Add(new ImageWidget { Colour = CardColour, BlocksPointer = false });
        var title = UiBuild.Text(card, "CoachTitle", 14, CardHeight - 30, CardWidth - 28, 26, DesktopTexts.Get(DesktopTexts.ColdStart), 18, new Rgba(1f, 0.82f, 0.25f));
        Translate(title, DesktopTexts.ColdStart);
        // Starts empty and gets no translate controller, because StartCoach writes the step's text
        // itself, with the key and seconds filled in.
        coach.stepText = UiBuild.Text(card, "CoachStep", 14, 34, CardWidth - 28, 40, "", 26, Rgba.White, HorizontalAlignment.Centre);
        coach.failureText = UiBuild.Text(card, "CoachWhy", 14, 6, CardWidth - 28, 28, "", 20, new Rgba(1f, 0.55f, 0.45f), HorizontalAlignment.Centre);
        coach.card = card;

        var offer = UiBuild.Box(root, "CoachOffer", CardX, CardY, CardWidth, CardHeight);
        offer.Add(new ImageWidget { Colour = CardColour });
        var question = UiBuild.Text(offer, "CoachOfferText", 14, 54, CardWidth - 28, 44, DesktopTexts.Get(DesktopTexts.OfferCoach), 24, Rgba.White, HorizontalAlignment.Centre, wrap: true);
        Translate(question, DesktopTexts.OfferCoach);
        // Yes spans 125 to 285 and No 305 to 465, which leaves a gap of 20 centred on the card's
        // middle at 295.
        coach.offerYes = UiBuild.Button(offer, "CoachYes", CardWidth / 2 - 170, 10, 160, 40, DesktopTexts.Get(DesktopTexts.Yes), new Rgba(0.25f, 0.55f, 0.32f), fontSize: 22);
        Translate(coach.offerYes.Object.FindChild("caption")!.Get<Label>()!, DesktopTexts.Yes);
        coach.offerNo = UiBuild.Button(offer, "CoachNo", CardWidth / 2 + 10, 10, 160, 40, DesktopTexts.Get(DesktopTexts.No), new Rgba(0.35f, 0.38f, 0.45f), fontSize: 22);
        Translate(coach.offerNo.Object.FindChild("caption")!.Get<Label>()!, DesktopTexts.No);
        coach.offer = offer;
        return coach;
    }

    private static void Translate(Label label, int entry) =>
        label.Object.Add(new TextTranslateController { txt = label, groupID = DesktopTexts.Group, masID = DesktopTexts.Array, textID = entry });
}
