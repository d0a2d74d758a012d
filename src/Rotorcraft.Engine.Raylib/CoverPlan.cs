namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// Decides, for one frame's commands, which ones nothing will show of. Walking from the last command
/// drawn to the first, it keeps the largest opaque boxes seen so far (fully opaque, unrotated rectangles
/// and the opaque part of pictures); a command whose box lies inside one of them is hidden by what is
/// drawn over it. A large command mostly under one of them is drawn only outside it (up to four
/// scissored pieces), so a panel over the hangar does not pay for the hangar twice.
/// Reused every frame: no allocation once the arrays have grown.
/// </summary>
public sealed class CoverPlan
{
    /// <summary>Opaque boxes remembered at once; the smallest gives way to a larger one.</summary>
    public const int MaxCovers = 8;

    /// <summary>A command is cut round a cover only if it is at least this share of the screen...</summary>
    public const float PartialMinScreenShare = 0.05f;

    /// <summary>...and the cover hides at least this share of it (each piece costs a batch flush).</summary>
    public const float PartialMinHiddenShare = 0.3f;

    private readonly PixelBox[] covers = new PixelBox[MaxCovers];
    private int coverCount;

    private PixelBox[] boxes = new PixelBox[256];
    private PixelBox[] opaque = new PixelBox[256];
    private PixelBox[] holes = new PixelBox[256];
    private Visibility[] verdicts = new Visibility[256];
    private bool[] structural = new bool[256];

    public enum Visibility : byte { Drawn, Hidden, DrawnAroundHole }

    /// <summary>Starts a frame of this many commands.</summary>
    public void Begin(int count)
    {
        if (boxes.Length < count)
        {
            int n = Math.Max(count, boxes.Length * 2);
            Array.Resize(ref boxes, n);
            Array.Resize(ref opaque, n);
            Array.Resize(ref holes, n);
            Array.Resize(ref verdicts, n);
            Array.Resize(ref structural, n);
        }
        coverCount = 0;
    }

    /// <summary>
    /// Command i covers <paramref name="box"/> on screen (already clipped; empty when nothing of it can
    /// show) and paints <paramref name="opaqueBox"/> of it fully opaque (empty when none).
    /// </summary>
    public void Set(int i, in PixelBox box, in PixelBox opaqueBox)
    {
        boxes[i] = box;
        opaque[i] = opaqueBox;
        structural[i] = false;
    }

    /// <summary>Command i is not a drawing (a clip): it is always carried out.</summary>
    public void SetStructural(int i) => structural[i] = true;

    /// <summary>Decides every command; the screen's area sets which commands are large.</summary>
    public void Decide(int count, float screenArea)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (structural[i]) { verdicts[i] = Visibility.Drawn; continue; }
            ref readonly var box = ref boxes[i];
            if (box.IsEmpty) { verdicts[i] = Visibility.Hidden; continue; }
            verdicts[i] = Visibility.Drawn;
            float bestHidden = 0;
            int best = -1;
            for (int k = 0; k < coverCount; k++)
            {
                if (covers[k].Contains(box)) { verdicts[i] = Visibility.Hidden; best = -1; break; }
                float hidden = covers[k].Intersect(box).Area;
                if (hidden > bestHidden) { bestHidden = hidden; best = k; }
            }
            if (verdicts[i] == Visibility.Hidden) continue;
            float area = box.Area;
            if (best >= 0 && area >= screenArea * PartialMinScreenShare && bestHidden >= area * PartialMinHiddenShare)
            {
                verdicts[i] = Visibility.DrawnAroundHole;
                holes[i] = covers[best];
            }
            if (!opaque[i].IsEmpty) Remember(opaque[i]);
        }
    }

    public Visibility VerdictOf(int i) => verdicts[i];

    /// <summary>True when, after <see cref="Decide"/>, what the frame draws opaquely covers all of this box.</summary>
    public bool Covers(in PixelBox box)
    {
        for (int k = 0; k < coverCount; k++)
            if (covers[k].Contains(box)) return true;
        return false;
    }

    /// <summary>The opaque box drawn later over command i, for commands drawn around a hole.</summary>
    public PixelBox HoleOf(int i) => holes[i];

    public PixelBox BoxOf(int i) => boxes[i];

    private void Remember(PixelBox cover)
    {
        // Two covers that together make one rectangle (bands of one width, one above the other: the ground
        // and the cockpit panel) are kept as that rectangle, so a picture behind both is cut round both.
        for (int k = 0; k < coverCount; k++)
        {
            if (!TryJoin(covers[k], cover, out var joined)) continue;
            cover = joined;
            covers[k] = covers[--coverCount];
            k = -1; // the larger cover may now join another one
        }
        if (coverCount < MaxCovers) { covers[coverCount++] = cover; return; }
        int smallest = 0;
        for (int k = 1; k < coverCount; k++)
            if (covers[k].Area < covers[smallest].Area) smallest = k;
        if (covers[smallest].Area < cover.Area) covers[smallest] = cover;
    }

    /// <summary>True when the two boxes together are exactly one box (sides in line, touching or overlapping).</summary>
    public static bool TryJoin(in PixelBox a, in PixelBox b, out PixelBox joined)
    {
        const float Slack = 0.01f;
        bool sameColumns = MathF.Abs(a.Left - b.Left) < Slack && MathF.Abs(a.Right - b.Right) < Slack;
        bool sameRows = MathF.Abs(a.Top - b.Top) < Slack && MathF.Abs(a.Bottom - b.Bottom) < Slack;
        if ((sameColumns && a.Top <= b.Bottom && b.Top <= a.Bottom) || (sameRows && a.Left <= b.Right && b.Left <= a.Right))
        {
            joined = new PixelBox(MathF.Min(a.Left, b.Left), MathF.Min(a.Top, b.Top), MathF.Max(a.Right, b.Right), MathF.Max(a.Bottom, b.Bottom));
            return true;
        }
        // One inside the other: the larger is the union.
        if (a.Contains(b)) { joined = a; return true; }
        if (b.Contains(a)) { joined = b; return true; }
        joined = default;
        return false;
    }
}
