using System.Numerics;
using Doughtown.Desktop.Rendering;

namespace Doughtown.Window.Tests;

// A room 10 m square and 3 m high, with one window in its front wall (z = 0, x 4..6, y 1..2),
// given as a wall's openings are: on the wall's middle, a little outside the room's side.
public sealed class RoomVisibilityTests
{
    static readonly Vector3 Low = new(0, 0, 0), High = new(10, 3, 10);

    static RoomVisibility Room(Vector3 eye, Vector3 lookAt)
    {
        var rooms = new RoomVisibility();
        rooms.AddRoom(Low, High);
        rooms.AddOpening(new Vector3(5, 1.5f, -0.12f), new Vector3(1, 0, 0), new Vector3(0, 0.5f, 0));
        rooms.Prepare(eye, Matrix4x4.CreateLookAt(eye, lookAt, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 200f));
        return rooms;
    }

    static (Vector3, Vector3) Around(Vector3 at, float half = 0.3f) => (at - new Vector3(half), at + new Vector3(half));

    [Theory]
    [InlineData(5f, 1f, 5f, 0.3f, 0)]                     // a table in the room
    [InlineData(0.12f, 1.5f, 5f, 0.12f, 0)]               // against the inside of a wall
    [InlineData(5f, 1.5f, -0.125f, 0.125f, RoomVisibility.Always)] // the wall, on the room's side
    [InlineData(5f, 1.5f, 10.2f, 0.3f, RoomVisibility.Always)]     // through the back wall
    [InlineData(5f, 1f, -3f, 0.3f, RoomVisibility.Outdoors)]       // in the street
    public void A_part_is_in_the_room_it_lies_wholly_in(float x, float y, float z, float half, int room)
    {
        var rooms = Room(new Vector3(5, 1.6f, -5), new Vector3(5, 1.6f, 0));
        var (min, max) = Around(new Vector3(x, y, z), half);
        Assert.Equal(room, rooms.RoomOf(min, max));
        Assert.Equal(RoomVisibility.Always, new RoomVisibility().RoomOf(min, max));
    }

    [Theory]
    // From the street, facing the window: the table behind it shows, the one in the far corner not.
    [InlineData(5f, 1.6f, -5f, 5f, 1.6f, 0f, 5f, 1.5f, 6f, true)]
    [InlineData(5f, 1.6f, -5f, 5f, 1.6f, 0f, 0.8f, 0.4f, 9f, false)]
    // Standing in the window's own depth, looking in: the whole room can be seen.
    [InlineData(5f, 1.5f, -0.05f, 1f, 0.5f, 9f, 1f, 0.5f, 9f, true)]
    // From inside: the street through the window, not the street beside the wall.
    [InlineData(5f, 1.6f, 8f, 5f, 1.6f, 0f, 5f, 1.5f, -6f, true)]
    [InlineData(5f, 1.6f, 8f, 5f, 1.6f, 0f, -8f, 1.5f, -6f, false)]
    // From inside, facing away from the only window: nothing outdoors.
    [InlineData(5f, 1.6f, 2f, 5f, 1.6f, 9f, 5f, 1.5f, 30f, false)]
    public void The_eye_sees_across_a_room_wall_only_through_its_openings(float ex, float ey, float ez, float lx, float ly, float lz, float x, float y, float z, bool seen)
    {
        var rooms = Room(new Vector3(ex, ey, ez), new Vector3(lx, ly, lz));
        var (min, max) = Around(new Vector3(x, y, z));
        Assert.Equal(seen, rooms.Seen(min, max, rooms.RoomOf(min, max)));
        // What the eye shares a room with, and what straddles, is never left out here.
        Assert.True(rooms.Seen(min, max, RoomVisibility.Always));
        if (rooms.EyeRoom >= 0) Assert.True(rooms.Seen(min, max, rooms.EyeRoom));
    }

    [Fact]
    public void Another_room_is_seen_only_through_an_opening_of_each()
    {
        // A second room across the street, its window facing the first one's.
        var rooms = new RoomVisibility();
        rooms.AddRoom(Low, High);
        rooms.AddRoom(new Vector3(0, 0, -20), new Vector3(10, 3, -10));
        rooms.AddOpening(new Vector3(5, 1.5f, -0.12f), new Vector3(1, 0, 0), new Vector3(0, 0.5f, 0));
        rooms.AddOpening(new Vector3(5, 1.5f, -9.88f), new Vector3(1, 0, 0), new Vector3(0, 0.5f, 0));
        var eye = new Vector3(5, 1.6f, 5);
        rooms.Prepare(eye, Matrix4x4.CreateLookAt(eye, new Vector3(5, 1.6f, -10), Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 200f));
        Assert.Equal(0, rooms.EyeRoom);

        var (facing, facingTop) = Around(new Vector3(5, 1.5f, -15));
        var (corner, cornerTop) = Around(new Vector3(0.5f, 0.4f, -19.5f));
        Assert.Equal(1, rooms.RoomOf(facing, facingTop));
        Assert.True(rooms.Seen(facing, facingTop, 1));
        Assert.False(rooms.Seen(corner, cornerTop, 1));
    }
}
