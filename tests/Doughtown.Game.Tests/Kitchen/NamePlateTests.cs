/*
 * Checks the pizzeria's sign, which turns a name into a row of letter objects centred on the
 * plate. Most tests call SetName directly and inspect the letters, while the last one puts a name
 * in the save first and checks what the sign shows at start. A letter's Offset is its width with a
 * minus sign, so the layout sums negate it.
 */
using Doughtown.Game.Kitchen;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class NamePlateTests
{
    [Theory]
    [InlineData("ab c", new[] { "Letter a", "Letter b", "Letter space", "Letter c" })]
    [InlineData("PIZZA!", new[] { "Letter p", "Letter i", "Letter z", "Letter z", "Letter a", "Letter !" })]
    [InlineData("1 1", new[] { "Letter 1", "Letter space", "Letter 1" })]
    public void Letters_follow_each_other_by_width_and_space_and_are_centred_on_the_sign(string name, string[] letters)
    {
        using var world = new PizzeriaWorld();
        var plate = world.NamePlate;

        plate.SetName(name);

        Assert.Equal(letters, plate.Letters.Select(l => l.Name).ToArray());
        float space = plate._lettersSpace;
        // There is one gap fewer than letters. Widths 0.3 and 0.5 with a gap of 0.1 make 0.9, so
        // the letters start at -0.45 and -0.05.
        float total = plate.Letters.Sum(l => -l.Offset) + (plate.Letters.Count - 1) * space;
        float x = -total / 2f;
        foreach (var letter in plate.Letters)
        {
            Assert.Equal(x, letter.Transform.LocalPosition.X, 4);
            Assert.Equal(0f, letter.Transform.LocalPosition.Y);
            x += -letter.Offset + space;
        }
        // The loop adds a gap after the last letter too, so x ends one space beyond the right
        // edge.
        Assert.Equal(total / 2f + space, x, 4);
    }

    [Fact]
    public void The_space_is_a_fifth_of_a_metre_wide_and_a_new_name_replaces_the_old_letters()
    {
        using var world = new PizzeriaWorld();
        var plate = world.NamePlate;
        plate.SetName("a b");
        var space = plate.Letters[1];

        Assert.Equal(-0.2f, space.Offset);
        Assert.True(plate.Letters[0].Offset < -0.2f);

        plate.SetName("");
        world.Host.Frame();
        Assert.Empty(plate.Letters);
        Assert.Equal(0, plate.Transform.ChildCount);
    }

    [Fact]
    public void Every_character_the_name_filter_admits_has_a_letter()
    {
        using var world = new PizzeriaWorld();
        // This walks the ASCII range and asks the validator itself, so a character newly admitted
        // there fails here until the sign has a letter for it.
        for (char c = (char)0; c < 128; c++)
        {
            if (!PizzeriaNameValidator.IsAllowed(c)) continue;
            world.NamePlate.SetName(c.ToString());
            Assert.Single(world.NamePlate.Letters);
        }
    }

    [Theory]
    [InlineData("Luigi", "Letter l", 5)]
    [InlineData("", "Letter p", 6)]          // not named yet: the default
    [InlineData("   ", "Letter p", 6)]
    [InlineData("Caf\u00e9", "Letter p", 6)]  // a letter the sign cannot show (an edited save): the default
    public void The_sign_reads_the_saved_name_at_start(string saved, string firstLetter, int letters)
    {
        // The name is set in the callback because the sign must find it in the save when it
        // starts.
        using var world = new PizzeriaWorld(() => Game.State.Saves.PizzeriaName = saved);

        Assert.Equal(letters, world.NamePlate.Letters.Count);
        Assert.Equal(firstLetter, world.NamePlate.Letters[0].Name);
    }
}
