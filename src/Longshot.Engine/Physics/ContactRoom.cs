using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Longshot.Engine;

/// <summary>
/// Jitter keeps, on each body, a set of its contacts and a list of the moving bodies it is connected to (an entry per
/// joint constraint and per contact with a moving body), and in the world a table of all contacts and a pool of spare
/// ones; it grows each the first time it holds more than ever before: a ragdoll's bone settling against a second body
/// seconds after the kill made a step allocate. None is exposed, so their room is reserved here, through the fields,
/// before the first step after bodies or joints are made. Room changes no result: the sets keep their order.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Bodies a moving body may touch at once without its lists growing, beyond its joints' constraints.</summary>
    public const int MovingBodyContacts = 16;

    // Contacts a moving shape may have at once, for the world's table and pool.
    private const int ContactsPerMovingShape = 4;

    // Bodies an island (bodies touching or joined, directly or through others) holds room for: a few ragdolls in a heap.
    private const int IslandBodies = 32;

    // A moving shape lying across a static body of many shapes (a terrain's tiles) touches at most this many of them.
    private const int ShapesStraddled = 4;

    /// <summary>Room for a moving body to touch <see cref="MovingBodyContacts"/> bodies on top of its constraints.</summary>
    public static void ReserveMoving(RigidBody body)
    {
        Contacts(body).EnsureCapacity(MovingBodyContacts);
        var connections = Connections(body);
        int wanted = body.Constraints.Count + MovingBodyContacts;
        if (connections.Capacity < wanted)
            connections.Capacity = wanted;
    }

    /// <summary>Room for a static body to touch every moving shape in the world at once.</summary>
    public static void ReserveStatic(RigidBody body, int movingShapes)
    {
        int touching = movingShapes * Math.Min(body.Shapes.Count, ShapesStraddled);
        Contacts(body).EnsureCapacity(Math.Max(MovingBodyContacts, touching));
    }

    /// <summary>The shards of the world's contact table (its type is internal, so they are reached once, here).</summary>
    public static Dictionary<ArbiterKey, Arbiter>[] ContactTable(JWorld world)
    {
        var table = typeof(JWorld).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(world);
        var shards = table?.GetType().GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(table);
        return shards as Dictionary<ArbiterKey, Arbiter>[] ?? throw new MissingFieldException("Jitter2.World", "arbiters");
    }

    /// <summary>Room in the world's contact table, and spare contacts in its pool, for every moving shape's contacts.</summary>
    public static void ReserveWorld(JWorld world, Dictionary<ArbiterKey, Arbiter>[] table, int movingShapes)
    {
        int contacts = Math.Max(MovingBodyContacts, movingShapes * ContactsPerMovingShape);
        // Twice a fair share each, as contacts spread over the shards by their bodies' ids, unevenly.
        int perShard = 2 * contacts / table.Length + 1;
        int live = 0;
        for (int i = 0; i < table.Length; i++)
        {
            table[i].EnsureCapacity(perShard);
            live += table[i].Count;
        }
        var pool = ArbiterPool(world);
        for (int spare = contacts - live - pool.Count; spare > 0; spare--)
            pool.Push(new Arbiter());
    }

    /// <summary>
    /// Room in every island, and spare islands in the world's pool, for each body to stand alone or share an island
    /// of up to <see cref="IslandBodies"/>: islands merge when bodies meet and split when they part.
    /// </summary>
    public static void ReserveIslands(JWorld world, int bodies, int movingBodies)
    {
        int room = Math.Min(movingBodies, IslandBodies);
        var islands = world.Islands;
        for (int i = 0; i < islands.Count; i++)
            Members(islands[i]).EnsureCapacity(room);
        var pool = IslandPool(world);
        foreach (var island in pool)
            Members(island).EnsureCapacity(room);
        for (int spare = bodies - islands.Count - pool.Count; spare > 0; spare--)
        {
            var island = new Island();
            Members(island).EnsureCapacity(room);
            pool.Push(island);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> Members(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);
}
