/*
 * Guards the binary layout of the records inside save files. Fields are stored by position without
 * their names, so a reordered, dropped or added field would make old saves read wrongly. The first
 * test writes a record from RecordFixtures with SaveWriter and reads it back field by field in the
 * order listed in Orders; the others go through whole packages or feed SaveReader broken bytes. A
 * new record type needs an entry in Orders, an arm in Fixture and a case in Written, and a field
 * of a new type needs a branch in ReadAs.
 */
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.State;
using static Homeroom.Core.Tests.SaveData.RecordFixtures;
using ObjectiveRecord = Homeroom.Core.State.Objective;

namespace Homeroom.Core.Tests.SaveData;

public sealed class SaveRecordOrderTests : IDisposable
{
    readonly SaveFixture fx = new();

    public void Dispose() => fx.Dispose();

    // The record names are written into players' files, so they are spelt out here, not taken from the
    // types; the field names are not stored (only their order is), so they follow the code.
    public static TheoryData<string, string[]> Orders => new()
    {
        {
            "ParaItems",
            [nameof(ParaItems.ParaTag), nameof(ParaItems.ParaName), nameof(ParaItems.ParaValue),
             nameof(ParaItems.ParaType)]
        },
        {
            "HiddenCount",
            [nameof(HiddenCount.Unlocked), nameof(HiddenCount.TotalCount)]
        },
        {
            "QuestData",
            [nameof(QuestData.QuestID), nameof(QuestData.QuestName), nameof(QuestData.RelatedQIndex),
             nameof(QuestData.QuestDateType), nameof(QuestData.EventDays), nameof(QuestData.QuestGiver),
             nameof(QuestData.TimeLimit), nameof(QuestData.QuestStatus), nameof(QuestData.LevelObjs)]
        },
        {
            "Objective",
            [nameof(ObjectiveRecord.QType), nameof(ObjectiveRecord.QuestLevel), nameof(ObjectiveRecord.QuestShortDesc),
             nameof(ObjectiveRecord.RewardText), nameof(ObjectiveRecord.PenaltyText), nameof(ObjectiveRecord.RewardItemIndex),
             nameof(ObjectiveRecord.RewardParaIndex), nameof(ObjectiveRecord.RewardDeltaValues), nameof(ObjectiveRecord.PenaltyParaIndex),
             nameof(ObjectiveRecord.PenaltyDeltaValues), nameof(ObjectiveRecord.TargetIndex), nameof(ObjectiveRecord.RelatedString),
             nameof(ObjectiveRecord.SubValues), nameof(ObjectiveRecord.MainValues), nameof(ObjectiveRecord.NowValues)]
        },
        {
            "QuestSaveData",
            [nameof(QuestSaveData.QuestIndex), nameof(QuestSaveData.QuestTitle), nameof(QuestSaveData.ObjectLevel),
             nameof(QuestSaveData.QuestShortDesc), nameof(QuestSaveData.RewardText), nameof(QuestSaveData.PenaltyText),
             nameof(QuestSaveData.Qtype), nameof(QuestSaveData.QuestStatus), nameof(QuestSaveData.QuestDeadLine),
             nameof(QuestSaveData.QuestGiver), nameof(QuestSaveData.TargetIndex), nameof(QuestSaveData.RelatedString),
             nameof(QuestSaveData.SubValues), nameof(QuestSaveData.MainValues), nameof(QuestSaveData.NowValues),
             nameof(QuestSaveData.RewardItemIndex), nameof(QuestSaveData.RewardParaIndex),
             nameof(QuestSaveData.RewardDeltaValues), nameof(QuestSaveData.PenaltyParaIndex),
             nameof(QuestSaveData.PenaltyDeltaValues)]
        },
    };

    /// <summary>
    /// Supplies one filled record for each name in Orders. Objective(5) is the method of
    /// RecordFixtures, while Objective as a type is the state class, which the nameof lists reach
    /// through the alias ObjectiveRecord.
    /// </summary>
    static object Fixture(string record) => record switch
    {
        "ParaItems" => Para(3),
        "HiddenCount" => Hidden(0, 4),
        "QuestData" => Quest(),
        "Objective" => Objective(5),
        "QuestSaveData" => Live(2),
        _ => throw new ArgumentOutOfRangeException(nameof(record)),
    };

    /// <summary>
    /// The fixture arrives as object, and the switch recovers its concrete type so that WriteRecord
    /// is called for that record. A type without a case falls through with no error and nothing
    /// written.
    /// </summary>
    static byte[] Written(object record)
    {
        var w = new SaveWriter();
        switch (record)
        {
            case ParaItems p: w.WriteRecord(p); break;
            case HiddenCount h: w.WriteRecord(h); break;
            case QuestData q: w.WriteRecord(q); break;
            case Objective o: w.WriteRecord(o); break;
            case QuestSaveData s: w.WriteRecord(s); break;
        }
        return w.ToArray();
    }

    /// <summary>
    /// Chooses the read call from the declared type of the field. Enums are stored as their
    /// integer, and a list of objectives is read through the registered record. An unknown type
    /// throws with its name, which points to the branch to add.
    /// </summary>
    static object ReadAs(SaveReader r, Type type) =>
        type == typeof(int) ? r.ReadInt()
        : type.IsEnum ? Enum.ToObject(type, r.ReadInt())
        : type == typeof(string) ? r.ReadString()
        : type == typeof(int[]) ? r.ReadIntArray()
        : type == typeof(string[]) ? r.ReadStringArray()
        : type == typeof(List<Objective>) ? r.ReadList<Objective>()
        : throw new NotSupportedException(type.Name);

    [Theory]
    [MemberData(nameof(Orders))]
    public void Fields_are_written_exactly_in_the_save_order(string record, string[] order)
    {
        object value = Fixture(record);
        // A field left at its default could be skipped by the writer and still compare equal, so
        // the fixture has to differ from it everywhere.
        AssertNoDefaultField(value);
        // Ties the registered name, which goes into players' files, to the type.
        Assert.Equal(record, SaveRecords.Game.Find(value.GetType(), asList: false)?.Name);
        var r = new SaveReader(Written(value));
        // Each read continues where the previous one stopped, so one misplaced field shows at
        // once. Hidden(0, 4) is written as 0 and then 4; with the two swapped, Unlocked would come
        // back as 4.
        foreach (string name in order)
        {
            var field = value.GetType().GetField(name) ?? throw new InvalidOperationException($"{record} has no field {name}");
            AssertSameFields(field.GetValue(value), ReadAs(r, field.FieldType), $"{record}.{name}");
        }
        // Reading the listed fields must use up all the bytes. Bytes left over mean the writer
        // stores something the order does not mention.
        Assert.True(r.AtEnd, $"{record} writes more than its save order");
        // Every field of the record is in its order today; a new field must be added to the order or be meant to be lost.
        Assert.Equal(order.Order(), Fields(value.GetType()).Select(f => f.Name).Order());
    }

    [Fact]
    public void Every_record_keeps_every_field_through_a_save_and_a_fresh_load()
    {
        var table = new List<ParaItems> { Para(0), Para(1), Para(2) };
        var hidden = new List<HiddenCount> { Hidden(1, 3), Hidden(0, 7) };
        var quest = Quest();
        var slots = new List<QuestSaveData> { Live(0), Live(1), Live(2), Live(3), Live(4) };
        var writer = fx.Open();
        // The batch puts the four values into the file with one write when it ends, before the
        // second package is opened.
        using (writer.Batch())
        {
            writer.Save(SaveProfile.SettingPre, "StudentList", table);
            writer.Save(SaveProfile.SettingPre, "HQCount", hidden);
            writer.Save(SaveProfile.SettingPre, "SelectedQuest", quest);
            writer.Save(SaveProfile.SettingPre, "CurrentQuestList", slots);
        }

        var reader = fx.Open();
        // The fallbacks are empty lists and a new record, so a tag that failed to load would
        // differ from what was saved.
        AssertSameFields(table, reader.Load(SaveProfile.SettingPre, "StudentList", new List<ParaItems>()));
        AssertSameFields(hidden, reader.Load(SaveProfile.SettingPre, "HQCount", new List<HiddenCount>()));
        AssertSameFields(quest, reader.Load(SaveProfile.SettingPre, "SelectedQuest", new QuestData()));
        AssertSameFields(slots, reader.Load(SaveProfile.SettingPre, "CurrentQuestList", new List<QuestSaveData>()));
    }

    [Fact]
    public void Hidden_counts_from_an_old_save_keep_their_values_not_the_constructed_defaults()
    {
        // Stored pairs that look like the defaults' neighbours: 0 (met in an earlier generation) and a total of 0.
        fx.Open().Save(SaveProfile.SettingPre, "HQCount", new List<HiddenCount> { Hidden(0, 0), Hidden(-1, 0), Hidden(1, 2) });

        var loaded = fx.Open().Load(SaveProfile.SettingPre, "HQCount", new List<HiddenCount>());

        // The reader has to overwrite both fields of the new object with what is stored. One that
        // took 0 for "not set" would leave the constructor's value in place and break the first
        // two pairs.
        Assert.Equal([(0, 0), (-1, 0), (1, 2)], loaded.Select(h => (h.Unlocked, h.TotalCount)));
    }

    [Fact]
    public void Reading_builds_each_record_anew_so_a_loaded_value_shares_nothing_with_the_saved_one()
    {
        var package = fx.Open();
        var quest = Quest();
        package.Save(SaveProfile.SettingPre, "SelectedQuest", quest);

        var first = package.Load(SaveProfile.SettingPre, "SelectedQuest", new QuestData());
        // Changes the loaded object, and the next line changes the one that was saved. Neither
        // edit may reach the package, which is asked again below and must still give -2 and the
        // old name.
        first.LevelObjs[0].NowValues[0] = 999;
        quest.QuestName = "changed after saving";

        var second = package.Load(SaveProfile.SettingPre, "SelectedQuest", new QuestData());
        Assert.Equal(-2, second.LevelObjs[0].NowValues[0]);
        Assert.Equal("ノアの相談・・", second.QuestName);
    }

    /// <summary>
    /// Stands for a record with one stored field and one that is left out; the two functions
    /// registered below handle Kept and leave Scratch alone.
    /// </summary>
    sealed class Notebook
    {
        public int Kept = 1;
        public string Scratch = "default";
    }

    [Fact]
    public void A_field_outside_the_save_order_is_not_persisted()
    {
        // With gives back a set that also knows Notebook and leaves the one it is called on
        // unchanged. The writer and the reader of the record must take the same fields in the same
        // order.
        var records = SaveRecords.Game.With<Notebook>("TestNotebook", (w, n) => w.WriteInt(n.Kept), r =>
        {
            // Starting from a new object is what gives Scratch its initial value after a load.
            var n = new Notebook();
            n.Kept = r.ReadInt();
            return n;
        });
        fx.Open(records: records).Save(SaveProfile.SettingPre, "Notebook", new Notebook { Kept = 5, Scratch = "written but not in the order" });

        // This package is a new one and needs the extended set as well. Kept tells the possible
        // outcomes apart: 5 is the stored value, -1 the fallback and 1 a new object that nothing
        // was read into.
        var loaded = fx.Open(records: records).Load(SaveProfile.SettingPre, "Notebook", new Notebook { Kept = -1 });

        // The game's own set never learnt the test's record type.
        Assert.False(SaveRecords.Game.IsRegistered(typeof(Notebook)));
        Assert.Equal(5, loaded.Kept);
        Assert.Equal("default", loaded.Scratch);
    }

    [Fact]
    public void Damaged_counts_inside_a_value_are_refused_instead_of_allocated()
    {
        var w = new SaveWriter();
        // Writes a count of 2147483647 with no elements after it. The reader must check the count
        // against the bytes that remain before it reserves memory, for arrays and for lists of
        // records.
        w.WriteInt(int.MaxValue);
        Assert.Throws<InvalidDataException>(() => new SaveReader(w.ToArray()).ReadIntArray());
        Assert.Throws<InvalidDataException>(() => new SaveReader(w.ToArray()).ReadList<ParaItems>());
        // A number cut off after two bytes must give the same exception type as a bad count, not
        // an index error.
        Assert.Throws<InvalidDataException>(() => new SaveReader(w.ToArray()[..2]).ReadInt());
    }
}
