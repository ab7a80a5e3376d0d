/*
 * Checks two scene helpers: DestroyChilds, which removes an object's children and returns their
 * number, and Sounds, which plays clips by their index in a list. Sounds needs an AudioSource on
 * its own object, and a recording sink shows what was played.
 */
using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Tests.Tools;

public sealed class SceneToolsTests
{
    sealed class Spawner : Component
    {
        /// <summary>
        /// -1 means not run yet. Update uses it to destroy the children once, so a later frame
        /// cannot overwrite the count with 0.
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
        // Setting the same parent a second time must not make a child count twice.
        for (int i = 0; i < 4; i++) host.Create("Child", parent.Transform).Transform.SetParent(parent.Transform);

        Assert.Equal(4, SceneObjectTools.DestroyChilds(parent.Transform));
        Assert.Equal(0, parent.Transform.ChildCount);

        var spawner = parent.AddComponent<Spawner>();
        var grandchild = host.Create("Grand", host.Create("Child", parent.Transform).Transform);
        host.Create("Child", parent.Transform);
        host.Frame();

        // Only the two direct children are counted, though the grandchild dies with its parent.
        Assert.Equal(2, spawner.Destroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(grandchild.IsAlive);
    }

    static RecordingAudioSink ListenWithClips(TestHost host, params string[] clips)
    {
        var audio = host.World.GetSystem<AudioSystem>();
        foreach (var clip in clips) audio.AddClip(new AudioClip(clip, new float[16]));
        var sink = new RecordingAudioSink();
        audio.Sink = sink;
        return sink;
    }

    [Fact]
    public void Sounds_plays_clips_by_index_and_ignores_indices_past_the_list()
    {
        using var host = new TestHost();
        var sink = ListenWithClips(host, "click", "coin");
        var holder = host.Create("Sounds");
        holder.AddComponent<AudioSource>();
        var sounds = holder.AddComponent<Sounds>(s => s._sounds = ["click", "coin"]);

        // Indices start at 0, so 1 plays "coin". 2 lies past the end and -1 before the start, and
        // both are ignored.
        Sounds.Instance!.PlaySound((SoundType)1, 0.5f);
        sounds.PlaySound((SoundType)2, 1f);
        sounds.PlaySound((SoundType)(-1), 1f);

        Assert.Equal([("coin", 0.5f)], sink.Events.Select(e => (e.Clip, e.Volume)));
    }

    [Fact]
    public void Sounds_takes_its_audio_source_again_when_it_is_gone()
    {
        using var host = new TestHost();
        var sink = ListenWithClips(host, "click");
        var holder = host.Create("Sounds");
        var first = holder.AddComponent<AudioSource>();
        var sounds = holder.AddComponent<Sounds>(s => s._sounds = ["click"]);
        // The source that was there when Sounds was added is now gone, so playing has to find the
        // new one.
        host.World.Destroy(first);
        holder.AddComponent<AudioSource>();

        sounds.PlaySound(0, 1f);

        Assert.Single(sink.Events);
    }
}
