/*
 * Tests the day clock, the day count and the light that follows them by stepping an
 * InterfaceFixture through game time. A day lasts 300 seconds and play starts 48.77 seconds into
 * it, so an hour is 12.5 seconds and the first reading is 48.77 / 12.5 = 3.90 hours, or 03:54.
 */
using Doughtown.Game.Content.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Screens;

public sealed class DayNightTests
{
    [Theory]
    [InlineData(0f, "03:54")]
    [InlineData(12.5f, "04:54")]
    [InlineData(100f, "11:54")]
    [InlineData(200f, "19:54")]
    public void The_clock_starts_at_03_54_and_one_game_hour_lasts_twelve_and_a_half_seconds(float seconds, string clock)
    {
        using var ui = new InterfaceFixture(seed: s => s.SetInt("CurrentDay", 6));

        ui.Step(seconds);

        Assert.Equal(clock, ui.DayNight.CurrentDayTime);
        Assert.Equal(clock, ui.Clock._timeLabel.Value);
        Assert.Equal("DAY 6", ui.Clock._dayLabel.Value);
    }

    [Fact]
    public void A_day_rolls_over_once_counting_the_day_and_the_clock_goes_on_from_midnight()
    {
        using var ui = new InterfaceFixture();
        int frames = 0;
        // The cap of 20000 frames, about 333 seconds, ends the loop if the day never rolls over.
        while (Saves.CurrentDay == 0 && frames < 20000)
        {
            ui.Host.Frame();
            frames++;
        }
        Assert.Equal(1, Saves.CurrentDay);
        // 300 s a day from 48.77 s in: the roll-over comes after 251.23 s.
        Assert.InRange(frames / 60f, 251.2f, 251.25f);
        // The frame that rolls the day over still reads 24:00; midnight shows as 00:00 one frame
        // later.
        Assert.Equal("24:00", ui.DayNight.CurrentDayTime);

        ui.Host.Frame();
        Assert.Equal("00:00", ui.DayNight.CurrentDayTime);
        Assert.Equal("DAY 1", ui.Clock._dayLabel.Value);

        // Stops just short of the next full 300 seconds; the following 1.1 seconds cross it and
        // count one more day.
        ui.Step(299f);
        Assert.Equal(1, Saves.CurrentDay);
        ui.Step(1.1f);
        Assert.Equal(2, Saves.CurrentDay);
    }

    [Fact]
    public void Night_has_moonlight_and_the_night_sky_and_noon_the_warm_sun_and_the_day_sky()
    {
        using var ui = new InterfaceFixture();
        Assert.Equal(HudDayNight.MoonIntensity, ui.Sun.Intensity);
        Assert.Equal(HudDayNight.Moon, ui.Sun.Colour);
        Assert.Equal(HudDayNight.SkyTopNight, ui.Render.SkyTop);
        Assert.Equal(HudDayNight.SkyHorizonNight, ui.Render.SkyHorizon);

        // Noon is 150 seconds into the day, less the 48.77 already gone at the start.
        ui.Step(150f - 48.77f);

        Assert.Equal("12:00", ui.DayNight.CurrentDayTime);
        Assert.Equal(1f, ui.Sun.Intensity);
        Assert.Equal(HudDayNight.Sun, ui.Sun.Colour);
        Assert.Equal(HudDayNight.SkyTopDay, ui.Render.SkyTop);
        Assert.Equal(HudDayNight.SkyHorizonDay, ui.Render.SkyHorizon);
        Assert.True(ui.Sun.Transform.Forward.Y < -0.8f, "the noon sun shines steeply down");
        Assert.Equal(180f, ui.Render.SkyRotation, 0.5f);
    }
}
