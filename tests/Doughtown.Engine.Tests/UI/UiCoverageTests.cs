/*
 * Checks how UiCoverage gathers rects into a small set of boxes that do not overlap. One test adds
 * many rects and verifies the rules on the result; the other follows a merge step by step with
 * known numbers.
 */
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class UiCoverageTests
{
    [Fact]
    public void Boxes_stay_few_and_disjoint_and_each_rect_lies_inside_one()
    {
        var coverage = new UiCoverage();
        var added = new List<UiRect>();
        // A HUD's worth of scattered, overlapping and nested rects, more than the box limit.
        for (int i = 0; i < 40; i++)
        {
            // The remainders scatter the rects in a repeatable way, with widths from 20 to 169 and
            // heights from 10 to 99. For i = 20 this gives (140, 60, 40, 80).
            var r = new UiRect(i * 97 % 1800, i * 53 % 1000, 20 + i * 31 % 150, 10 + i * 17 % 90);
            added.Add(r);
            coverage.Add(r);
        }
        // Rects with no width or a NaN width are not put in the list, so no box has to hold them.
        // A NaN that got into a box would make the containment comparisons below false.
        coverage.Add(new UiRect(5, 5, 0, 40));
        coverage.Add(new UiRect(5, 5, float.NaN, 40));

        Assert.InRange(coverage.Count, 1, UiCoverage.MaxBoxes);
        // Boxes may share an edge, since the test is for an overlap of zero area.
        for (int i = 0; i < coverage.Count; i++)
        for (int j = i + 1; j < coverage.Count; j++)
            Assert.True(coverage[i].Intersect(coverage[j]).Width * coverage[i].Intersect(coverage[j]).Height == 0f, $"boxes {i} and {j} overlap");
        foreach (var r in added)
        {
            // One box must hold the whole rect; being covered by two boxes together is not enough.
            bool inside = false;
            for (int i = 0; i < coverage.Count; i++)
            {
                var b = coverage[i];
                inside |= r.X >= b.X && r.Y >= b.Y && r.XMax <= b.XMax && r.YMax <= b.YMax;
            }
            Assert.True(inside, $"{r} is not inside one box");
        }
    }

    [Fact]
    public void Far_apart_rects_keep_their_own_boxes_and_a_chain_of_overlaps_becomes_one()
    {
        var coverage = new UiCoverage();
        coverage.Add(new UiRect(0, 0, 100, 50));        // money, bottom-left
        coverage.Add(new UiRect(1800, 1000, 100, 60));  // a button, top-right
        Assert.Equal(2, coverage.Count);

        coverage.Add(new UiRect(90, 40, 900, 500));     // reaches the first
        // It spans x 980 to 1830 and y 530 to 1010, so it overlaps the merged box, which ends at
        // (990, 540), and the button's box, which starts at (1800, 1000). The union runs from (0,
        // 0) to (1900, 1060).
        coverage.Add(new UiRect(980, 530, 850, 480));   // and bridges to the second
        Assert.Equal(1, coverage.Count);
        Assert.Equal(new UiRect(0, 0, 1900, 1060), coverage[0]);
    }
}
