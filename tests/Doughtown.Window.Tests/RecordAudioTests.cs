/*
 * Runs the game for 90 frames with its sound recorded to a WAV in a temporary folder, then reads
 * the file's bytes directly to check its header, length and loudness. The folder is removed
 * whether or not the checks pass.
 */
namespace Doughtown.Window.Tests;

[Collection(WindowLauncher.Collection)]
public sealed class RecordAudioTests
{
    [WindowFact]
    public void The_game_records_its_whole_mix_to_a_wav_without_an_audio_device_and_says_once_that_it_is_silent()
    {
        var launcher = WindowLauncher.Find()!;
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-sound-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "shot.png");
        string wav = Path.Combine(folder, "run.wav");
        try
        {
            var (exitCode, output) = launcher.Run("--screenshot", shot, "--frames", "90", "--record-audio", wav, "--data-dir", Path.Combine(folder, "data"));

            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            var bytes = File.ReadAllBytes(wav);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // The header takes 44 bytes, and its last four hold the size of the sample data.
            Assert.Equal((uint)(bytes.Length - 44), BitConverter.ToUInt32(bytes, 40));
            // Four bytes a frame: two channels of 16 bits.
            int frames = (bytes.Length - 44) / 4;
            // 90 frames of real time: at least 90 × 1/60 s, at most 90 × the longest frame the game takes.
            Assert.InRange(frames, 90 * 44100 / 60, 90 * 44100 / 3);
            int peak = 0;
            double sum = 0;
            for (int i = 44; i + 1 < bytes.Length; i += 2)
            {
                // Widened to int, since Math.Abs of a short at -32768 would throw.
                int s = BitConverter.ToInt16(bytes, i);
                peak = Math.Max(peak, Math.Abs(s));
                sum += (double)s * s;
            }
            // Two bytes a sample, both channels together; dividing by 32768 makes full scale 1, so
            // the 1e-4 floor is about three sample steps.
            double rms = Math.Sqrt(sum / ((bytes.Length - 44) / 2)) / 32768;
            // The town at night heard from home: quiet, but there.
            Assert.True(rms > 1e-4, $"the recording is silent (rms {rms:E2})");
            Assert.InRange(peak, 1, 31000);
            if (output.Contains("No audio device", StringComparison.Ordinal))
                Assert.Single(output.Split('\n'), l => l.Contains("No audio device", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
