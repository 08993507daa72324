/*
 * Lets the loader and the registry handle save blocks of different types through one untyped list.
 * Each entry binds a block type and passes calls on to SaveFormat and PDataBlock with that type
 * filled in. A block's position in the list is also its slot in the registry's live array, which a
 * lookup by type finds.
 */
using System.Buffers;
using System.Text;
using Game;

namespace PFramework;

/// <summary>One block type of the save: its file name, how it is read and written, and what the player calls it.</summary>
internal abstract class BlockKind
{
    protected BlockKind(string name, string playerName)
    {
        Name = name;
        NameBytes = Encoding.UTF8.GetBytes(name);
        PlayerName = playerName;
    }

    public string Name { get; }

    /// <summary>
    /// Encoded once, since every save's header carries it; SaveFormat.Encode throws unless it is 1
    /// to 255 bytes.
    /// </summary>
    public byte[] NameBytes { get; }

    public string PlayerName { get; }

    public abstract Type Type { get; }

    public abstract SaveBlock Decode(ReadOnlyMemory<byte> file, out SaveHeader header);

    public abstract void Encode(SaveBlock block, ArrayBufferWriter<byte> buffer, long generation);

    public abstract SaveBlock CreateDefault();

    /// <summary>Forgets the live block and deletes its files.</summary>
    public abstract void Delete();
}

internal sealed class BlockKind<T> : BlockKind where T : PDataBlock<T>, new()
{
    public BlockKind(string playerName) : base(PDataBlock<T>.FileName, playerName)
    {
    }

    public override Type Type => typeof(T);

    /// <summary>
    /// Passing Name rejects a format 2 file that names another block; format 1 has no name to
    /// check. Values come back unrepaired, so the caller runs Repair.
    /// </summary>
    public override SaveBlock Decode(ReadOnlyMemory<byte> file, out SaveHeader header) => SaveFormat.Decode<T>(file, Name, out header);

    /// <summary>
    /// The cast throws if the block is not of this entry's type, so blocks must stay in their own
    /// slots.
    /// </summary>
    public override void Encode(SaveBlock block, ArrayBufferWriter<byte> buffer, long generation) =>
        SaveFormat.Encode(buffer, (T)block, block.DataVersion, NameBytes, generation);

    public override SaveBlock CreateDefault() => new T();

    public override void Delete() => PDataBlock<T>.Delete();
}

/// <summary>Every block of the game's save, in the order they are loaded and written.</summary>
internal static class SaveBlocks
{
    public static readonly BlockKind[] All =
    [
        new BlockKind<PDataResource>("your coins, gems and popularity"),
        new BlockKind<DataMain>("your restaurant's progress (tables, chefs, dishes, missions)"),
        new BlockKind<PDataSettings>("your sound settings"),
        new BlockKind<PDataProduct>("your purchase counters"),
        new BlockKind<GameStatistics>("your statistics"),
    ];

    /// <summary>
    /// Matches the exact type, so PDataSettings gives 2; an unlisted type throws here instead of
    /// yielding a bad array index.
    /// </summary>
    public static int IndexOf(Type type)
    {
        for (var i = 0; i < All.Length; i++)
        {
            if (All[i].Type == type)
                return i;
        }
        throw new ArgumentException($"{type.FullName} is not a block of the save; add it to {nameof(SaveBlocks)}.{nameof(All)}.", nameof(type));
    }
}
