/*
 * Checks two scene helpers: destroying a transform's children, and playing clips by index through
 * an audio source. A nested component runs the first one from inside a frame update, and a nested
 * sink records what the second one plays. The sound tests register that sink in the world, then
 * put an AudioSource and a Sounds on the same object.
 */
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Tests.Tools;

public sealed class SceneToolsTests
{
    sealed class Spawner : Component
    {
        /// <summary>
        /// -1 means the update has not run yet. Afterwards it holds the count, which is 0 or more,
        /// so the children are destroyed only once.
        /// </summary>
        public int Destroyed = -1;
        protected override void Update()
        {
            if (Destroyed >= 0) return;
            Destroyed = SceneObjectTools.DestroyChilds(Transform);
        }
    }

    [Fact]
    public void DestroyChilds_counts_and_destroys_every_child_outside_and_inside_a_frame()
    {
        using var host = new TestHost();
        var parent = host.Create("Parent");
        // The child is already under this parent; setting the same parent again must not count it
        // twice, so four rounds give four.
        for (int i = 0; i < 4; i++) host.Create("Child", parent.Transform).Transform.SetParent(parent.Transform);

        Assert.Equal(4, SceneObjectTools.DestroyChilds(parent.Transform));
        Assert.Equal(0, parent.Transform.ChildCount);

        var spawner = parent.AddComponent<Spawner>();
        var grandchild = host.Create("Grand", host.Create("Child", parent.Transform).Transform);
        host.Create("Child", parent.Transform);
        host.Frame();

        // Only direct children are counted, so the result is 2, although the grandchild is
        // destroyed along with its own parent.
        Assert.Equal(2, spawner.Destroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(grandchild.IsAlive);
    }

    sealed class RecordingSink : IAudioSink
    {
        public readonly List<(string Clip, float Volume)> Played = new();
        public void PlayOneShot(string clip, float volume) => Played.Add((clip, volume));
    }

    [Fact]
    public void Sounds_plays_clips_by_index_and_ignores_indices_past_the_list()
    {
        using var host = new TestHost();
        var sink = new RecordingSink();
        host.World.RegisterSingle<IAudioSink>(sink);
        var holder = host.Create("Sounds");
        holder.AddComponent<AudioSource>();
        var sounds = holder.AddComponent<Sounds>(s => s._sounds = ["click", "coin"]);

        // Index 1 is the second clip, "coin". Index 2 is one past the end and -1 lies before the
        // start, so both must pass without an exception or a clip.
        Sounds.Instance!.PlaySound((SoundType)1, 0.5f);
        sounds.PlaySound((SoundType)2, 1f);
        sounds.PlaySound((SoundType)(-1), 1f);

        Assert.Equal([("coin", 0.5f)], sink.Played);
    }

    [Fact]
    public void Sounds_takes_its_audio_source_again_when_it_is_gone()
    {
        using var host = new TestHost();
        var sink = new RecordingSink();
        host.World.RegisterSingle<IAudioSink>(sink);
        var holder = host.Create("Sounds");
        var first = holder.AddComponent<AudioSource>();
        var sounds = holder.AddComponent<Sounds>(s => s._sounds = ["click"]);
        // The source goes after Sounds has been set up, and another is put on the same object
        // before the next clip is played.
        host.World.Destroy(first);
        holder.AddComponent<AudioSource>();

        sounds.PlaySound(0, 1f);

        Assert.Single(sink.Played);
    }
}
