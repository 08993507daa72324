/*
 * Damages save files on disk and checks what the next run loads from them. The tests save through
 * DataMain, then cut, overwrite, rename or alter files in the data folder, and InNextRun evaluates
 * a delegate against state loaded afresh. A rejected file must end up under a .corrupt- name with
 * a warning, while the load falls back to the .bak file or else to defaults. Two theories cover
 * broken headers and bad payloads inside a valid frame. SplitMix supplies repeatable cuts and
 * garbage.
 */
using System.Buffers.Binary;
using Game;
using PFramework;

namespace RingDiner.Game.Tests.Data;

public sealed class CrashSafetyTests : SaveTest
{
    const string Main = "Game.DataMain";

    static readonly string[] Blocks = ["Game.DataMain", "Game.GameStatistics", "PFramework.PDataProduct", "PFramework.PDataResource", "PFramework.PDataSettings"];

    // Two saves of every block: the backups hold 100 minutes, the newest files 200.
    void TwoSaves()
    {
        DataMain.SetTotalUseTime(100);
        DataMain.GetTableData(4).SetIsUnlock(true);
        // Saving through DataMain writes the other blocks too, which the file list at the end
        // proves. The second save turns the first one's files into the .bak files, so the order
        // 100 then 200 decides which value a fallback shows. Table 4 is unlocked before both, so
        // it reads true from either.
        DataMain.Instance.Save();
        DataMain.SetTotalUseTime(200);
        DataMain.Instance.Save();
        Assert.Equal(Blocks.SelectMany(b => new[] { b, b + ".bak" }).Order(StringComparer.Ordinal), FilesInData());
    }

    (long Minutes, bool Table4) NextRun() => InNextRun(() => (DataMain.TotalUseTime, DataMain.GetTableData(4).IsUnlock));

    /// <summary>
    /// Matches the exact name only: asking for the main file does not return a .bak file that was
    /// set aside.
    /// </summary>
    string[] Aside(string name) => FilesInData().Where(f => f.StartsWith(name + ".corrupt-", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_main_file_cut_at_any_byte_loads_the_backup_and_is_kept_aside()
    {
        TwoSaves();
        var whole = File.ReadAllBytes(PathOf(Main));
        var backup = File.ReadAllBytes(PathOf(Main + ".bak"));
        var random = new SplitMix(7);
        // The fixed cuts sit at the header's edges: 15 ends inside the four-byte checksum that
        // starts at 12, 16 just after it, 17 inside the generation. Twenty seeded cuts add the
        // same random lengths on each test run.
        var cuts = new[] { 0, 1, 15, 16, 17, whole.Length - 1 }.Concat(Enumerable.Range(0, 20).Select(_ => random.Next(whole.Length)));
        foreach (var cut in cuts)
        {
            // Leftovers of the previous cut must go first, because the check below expects exactly
            // one file set aside. Main and backup are then rewritten so that each round starts
            // from the same state.
            foreach (var aside in Aside(Main))
                File.Delete(PathOf(aside));
            File.WriteAllBytes(PathOf(Main), whole[..cut]);
            File.WriteAllBytes(PathOf(Main + ".bak"), backup);
            Warnings.Clear();

            Assert.Equal((100L, true), NextRun());
            var moved = Assert.Single(Aside(Main));
            // The file set aside must hold the damaged bytes unchanged, so the evidence survives
            // the fallback.
            Assert.Equal(whole[..cut], File.ReadAllBytes(PathOf(moved)));
            Assert.Matches(@"^Game\.DataMain\.corrupt-\d{8}T\d{6}Z$", moved);
            Assert.Contains(Warnings, w => w.Contains($"loaded {PathOf(Main + ".bak")}", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_main_file_of_garbage_loads_the_backup()
    {
        TwoSaves();
        var garbage = new byte[3000];
        new SplitMix(3).Fill(garbage);
        File.WriteAllBytes(PathOf(Main), garbage);
        Assert.Equal((100L, true), NextRun());
        Assert.Single(Aside(Main));
    }

    [Fact]
    public void Both_files_broken_give_defaults_and_both_are_kept_aside()
    {
        TwoSaves();
        File.WriteAllBytes(PathOf(Main), "not a save"u8.ToArray());
        var bak = File.ReadAllBytes(PathOf(Main + ".bak"));
        // One flipped bit in the last byte leaves the length right, so only the checksum can
        // notice it.
        bak[^1] ^= 0x40;
        File.WriteAllBytes(PathOf(Main + ".bak"), bak);

        Assert.Equal((0L, false), NextRun());
        Assert.Single(Aside(Main));
        Assert.Single(Aside(Main + ".bak"));
        // Setting aside moves the file rather than copying it, so the main name is free again.
        Assert.DoesNotContain(Main, FilesInData());
        Assert.Contains(Warnings, w => w.Contains("checksum mismatch", StringComparison.Ordinal));
        Assert.Contains(Warnings, w => w.Contains("No good copy was left of your restaurant's progress", StringComparison.Ordinal));

        // The next save starts a new main file; what was set aside stays.
        InNextRun(() =>
        {
            DataMain.SetTotalUseTime(1);
            DataMain.Instance.Save();
            return 0;
        });
        Assert.Equal(2, FilesInData().Count(f => f.StartsWith(Main, StringComparison.Ordinal) && f.Contains(".corrupt-", StringComparison.Ordinal)));
        Assert.Contains(Main, FilesInData());
        // Table 4 stays locked: the new save grew from defaults, not from anything in the two
        // broken files.
        Assert.Equal((1L, false), NextRun());
    }

    [Fact]
    public void A_missing_main_file_loads_the_finished_temporary_file_or_else_the_backup()
    {
        TwoSaves();
        // Stopped between the two renames: the previous file is already the backup, the new one still temporary.
        File.Move(PathOf(Main + ".bak"), PathOf("old"));
        // The first and third moves cancel out, so the net effect is that the main name is gone:
        // .tmp holds 200 minutes and .bak still holds 100.
        File.Move(PathOf(Main), PathOf(Main + ".tmp"));
        File.Move(PathOf("old"), PathOf(Main + ".bak"));
        Assert.Equal((200L, true), NextRun());

        File.Delete(PathOf(Main + ".tmp"));
        // Getting 100 here also shows that the earlier load did not install the temporary file as
        // the main one; otherwise 200 would come back.
        Assert.Equal((100L, true), NextRun());
        Assert.Empty(Aside(Main));
    }

    [Fact]
    public void A_save_after_loading_the_backup_keeps_that_backup()
    {
        TwoSaves();
        // Three bytes cannot be a save, so the next run starts from the backup's 100 minutes. If
        // its save rotated this bad file as usual, the only good copy would be lost; deleting the
        // new main file at the end proves that 100 is still there.
        File.WriteAllBytes(PathOf(Main), [1, 2, 3]);
        InNextRun(() =>
        {
            Assert.Equal(100, DataMain.TotalUseTime);
            DataMain.SetTotalUseTime(101);
            DataMain.Instance.Save();
            return 0;
        });
        Assert.Equal(101, NextRun().Minutes);
        File.Delete(PathOf(Main));
        Assert.Equal(100, NextRun().Minutes);
    }

    /// <summary>
    /// Each row breaks one field in place: magic at 0, format at 4, payload length at 8, checksum
    /// at 12, generation from 16, block name length at 24. The checksum covers the generation as
    /// well as the payload, so changing either gives the same message. A zero name length is caught
    /// by the size check instead, because the name's bytes no longer add up with the stated payload
    /// length.
    /// </summary>
    public static TheoryData<string, Action<byte[]>, string> BrokenHeaders => new()
    {
        { "magic", b => b[0] = (byte)'X', "magic" },
        { "newer format", b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), 3), "format version 3" },
        { "format zero", b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), 0), "format version 0" },
        { "length", b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(8), 5), "says 5 payload bytes" },
        { "checksum", b => b[12] ^= 1, "checksum mismatch" },
        { "generation", b => b[17] ^= 1, "checksum mismatch" },
        { "block name length", b => b[24] = 0, "payload bytes but the file holds" },
        { "payload byte", b => b[^3] ^= 0x10, "checksum mismatch" },
    };

    [Theory]
    [MemberData(nameof(BrokenHeaders))]
    public void Each_header_check_rejects_its_fault_before_parsing(string fault, Action<byte[]> breakIt, string message)
    {
        DataMain.SetTotalUseTime(1);
        DataMain.Instance.Save();
        var bytes = File.ReadAllBytes(PathOf(Main));
        breakIt(bytes);
        File.WriteAllBytes(PathOf(Main), bytes);

        // Only one save was made, so there is no backup to fall back on and the rejected file
        // leaves the default of 0 minutes.
        Assert.Equal(0L, NextRun().Minutes);
        Assert.True(Aside(Main).Length == 1, fault);
        Assert.Contains(Warnings, w => w.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// These payloads get a correct header and checksum from Framed, so only the parser can reject
    /// them. In the first row 0x81 opens a map of one entry, 0xAC announces the 12 bytes of the key
    /// and 0xA3 a three-byte text where a number belongs.
    /// </summary>
    public static TheoryData<string, byte[], string> WellFramedButWrong => new()
    {
        // A map whose totalUseTime is text, an array instead of a map, nil, a valid map followed by a stray byte.
        { "wrong field type", [0x81, 0xAC, .. "totalUseTime"u8, 0xA3, .. "abc"u8], "does not parse" },
        { "array", [0x92, 0x01, 0x02], "does not parse" },
        { "nil", [0xC0], "is nil" },
        { "stray byte", [0x80, 0x00], "stray bytes" },
    };

    [Theory]
    [MemberData(nameof(WellFramedButWrong))]
    public void A_checked_payload_that_is_not_a_save_is_rejected_strictly(string fault, byte[] payload, string message)
    {
        WriteFramed(payload);
        Assert.Equal(0L, NextRun().Minutes);
        Assert.True(Aside(Main).Length == 1, fault);
        Assert.Contains(Warnings, w => w.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each 0x91 opens an array of one element, so 200,000 of them nest that deep around a final
    /// nil. The known field comes after the unknown one, so reading 5 proves that the skip ended at
    /// exactly the right byte.
    /// </summary>
    [Fact]
    public void A_field_from_a_newer_build_is_skipped_however_deeply_it_nests()
    {
        // {"zzz": [[[...200000 deep...]]], "totalUseTime": 5}: skipping must not exhaust the stack.
        WriteFramed([0x82, 0xA3, .. "zzz"u8, .. Enumerable.Repeat((byte)0x91, 200_000), 0xC0, 0xAC, .. "totalUseTime"u8, 0x05]);
        Assert.Equal(5L, NextRun().Minutes);
        Assert.Empty(Warnings);
    }

    void WriteFramed(byte[] payload) => File.WriteAllBytes(PathOf(Main), Framed(payload));

    [Fact]
    public void The_checksum_is_crc32c()
    {
        // This is the standard check value of CRC-32C; a plain CRC-32 gives a different result for
        // the same text.
        Assert.Equal(0xE3069283u, SaveFormat.Crc32C("123456789"u8));
        Assert.Equal(0u, SaveFormat.Crc32C([]));
    }
}

/// <summary>A small seeded generator for test data (the game's own source belongs to a host).</summary>
internal sealed class SplitMix(ulong seed)
{
    /// <summary>
    /// The only state, so one seed gives one sequence and a failing cut can be reproduced.
    /// </summary>
    ulong _state = seed;

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>
    /// The remainder is below maxExclusive, so the cast back to int cannot overflow. The bound must
    /// be positive: zero divides by zero.
    /// </summary>
    public int Next(int maxExclusive) => (int)(NextULong() % (ulong)maxExclusive);

    public void Fill(byte[] bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)NextULong();
    }
}
