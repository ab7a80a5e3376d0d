/*
 * Checks that AtomicFile replaces files whole through a temporary file and reports missing or
 * undecodable files distinctly. Each test works in its own TempDirectory, which is removed at the
 * end.
 */
using Doughtown.Engine.Storage;

namespace Doughtown.Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void Writing_replaces_the_whole_file_and_leaves_no_temp_files()
    {
        using var temp = new TempDirectory();
        string path = temp.File("data.json");
        AtomicFile.WriteAllText(path, "a much longer first version of the file");
        // Of the three leftovers only the one named after this target with ".tmp-" and a suffix is
        // cleaned up. A plain ".tmp" and another file's leftover must survive.
        File.WriteAllText(path + ".tmp", "leftover");
        File.WriteAllText(path + ".tmp-0123456789ab", "leftover");
        File.WriteAllText(temp.File("other.json.tmp-0123456789ab"), "someone else's");

        AtomicFile.WriteAllText(path, "short");

        Assert.True(AtomicFile.TryReadAllText(path, out string text));
        Assert.Equal("short", text);
        Assert.Equal(new[] { "data.json", "data.json.tmp", "other.json.tmp-0123456789ab" }, temp.FileNames());
    }

    [Fact]
    public void Bytes_are_written_as_given()
    {
        using var temp = new TempDirectory();
        string path = temp.File("shot.bin");
        byte[] bytes = [0, 255, 10, 13, 0xEF, 0xBB, 0xBF];

        AtomicFile.WriteAllBytes(path, bytes);

        // Reads back with the platform's own method, so the writer is not judged by its matching
        // reader.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_failed_rename_keeps_the_target_and_removes_its_temp_file()
    {
        using var temp = new TempDirectory();
        string target = temp.File("taken");
        // A directory under the target's name makes the final rename fail after the temporary file
        // has been written.
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "x"));

        Assert.True(Directory.Exists(target));
        Assert.Empty(temp.FileNames());
    }

    [Fact]
    public void Reading_a_missing_file_is_false_and_bad_utf8_is_invalid_data()
    {
        using var temp = new TempDirectory();
        string path = temp.File("store.json");

        Assert.False(AtomicFile.Exists(path));
        Assert.False(AtomicFile.TryReadAllText(path, out _));
        // A missing folder counts as a missing file, not as an error.
        Assert.False(AtomicFile.TryReadAllText(temp.File("no/such/folder.json"), out _));

        // 0xC3 needs a continuation byte after it and a quote is none, so decoding must fail.
        File.WriteAllBytes(path, [(byte)'"', 0xC3, (byte)'"']);
        Assert.True(AtomicFile.Exists(path));
        Assert.Throws<InvalidDataException>(() => AtomicFile.ReadAllText(path));
    }
}
