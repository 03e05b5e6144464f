/*
 * Supplies the types that the JSON tests write, read, copy and overwrite. Most are plain field
 * holders whose initial values are chosen so that a test can tell a constructed object from a
 * zeroed or an overwritten one. The hook types also act during serialization: they log their calls
 * in HookLog or convert data between a stored and a runtime shape. Field names, declaration order
 * and initial values appear literally in the expected texts, so a change here changes what those
 * tests must expect.
 */
using System.Numerics;

namespace Engine.Tests.Serialization;

/// <summary>Small records exercising one rule of the stored form each.</summary>
internal static class JsonFixtures
{
    public enum Direction
    {
        Up = 0,
        Right = 1,
        Down = 2,
        Left = 3,
    }

    public enum Wide : long
    {
        /// <summary>
        /// 1L &lt;&lt; 40 is 1099511627776, which does not fit in an int, so an enum handled as 32
        /// bits would lose it.
        /// </summary>
        Big = 1L << 40,
    }

    public class BaseRecord
    {
        public int baseA = 1;
        [SerializeField] private string _baseHidden = "h";
        public string BaseHidden => _baseHidden;
    }

    /// <summary>
    /// Mixes stored and skipped fields. The stored ones are baseA, _baseHidden, derivedB, _marked,
    /// readOnly and last, in that order; the distinct numbers show which field a value came from.
    /// </summary>
    public class FieldRules : BaseRecord
    {
        public static int s_static = 9;
        public const int Constant = 3;
        public int derivedB = 2;
        [NonSerialized] public int skipped = 4;
        private int _private = 5;
        [SerializeField] private int _marked = 6;
        public int Property { get; set; } = 7;
        public readonly int readOnly = 8;
        public Dictionary<string, int> dictionary = new() { ["a"] = 1 };
        public GameObject? engineObject;
        public Action? callback;
        public int? nullable = 3;
        public DateTime when = new(2024, 1, 2, 0, 0, 0, DateTimeKind.Utc);
        public IComparable? anyInterface;
        /// <summary>
        /// Comes after the skipped fields, to show that writing carries on past them.
        /// </summary>
        public int last = 10;

        public int Private => _private;
        public int Marked => _marked;
    }

    public struct Point
    {
        public int x;
        public int y;
    }

    public class Numbers
    {
        public bool flag;
        public sbyte i8;
        public byte u8;
        public short i16;
        public ushort u16;
        public int i32;
        public uint u32;
        public long i64;
        public ulong u64;
        public float f32;
        public double f64;
        public Direction dir;
        public Wide wide;
    }

    public class Shapes
    {
        public string text = "";
        public string? nullText;
        public int[] array = [];
        public List<string>? nullList;
        public List<Point> points = [];
        public Point point;
        public Inner? inner;
        public List<Inner> inners = [];
        public List<int[]> nested = [];
    }

    /// <summary>
    /// The non-zero value shows that the constructor ran: an instance made without it would hold 0
    /// and a null label.
    /// </summary>
    public class Inner
    {
        public int value = 5;
        public string label = "inner";
    }

    public class Vectors
    {
        public Vector2 v2;
        public Vector3 v3;
        public Vector4 v4;
        public Quaternion rotation;
    }

    public class Floats
    {
        public float a;
        public float b;
        public double c;
    }

    /// <summary>
    /// Refers to its own type, so a null next has to stay null; filling it with a new Node would
    /// never end.
    /// </summary>
    public class Node
    {
        public int id;
        public Node? next;
        public List<Node> children = [];
    }

    public class Defaults
    {
        public int count = 42;
        public string name = "start";
        public List<int> values = [1, 2, 3];
        public Vector3 scale = Vector3.One;
        /// <summary>
        /// Differs from Inner's own 5, so a test can tell the instance set here from one made anew.
        /// </summary>
        public Inner inner = new() { value = 9 };
        public Direction dir = Direction.Left;
    }

    public class NoDefaultConstructor
    {
        /// <summary>
        /// Stays 7 only until the constructor body assigns its argument. An instance made without
        /// running a constructor holds 0 instead, which is what the stored form expects.
        /// </summary>
        public int value = 7;

        public NoDefaultConstructor(int value) => this.value = value;
    }

    public class HoldsNoDefaultConstructor
    {
        public NoDefaultConstructor? item;
    }

    public class WithReadOnly
    {
        public readonly int fixedValue = 1;
    }

    public class Hooked : ISerializationHooks
    {
        public string name = "";
        public List<Hooked> children = [];
        public HookedStruct leaf;

        public void OnBeforeSerialize() => HookLog.Add("before " + name);

        public void OnAfterDeserialize() => HookLog.Add("after " + name);
    }

    public struct HookedStruct : ISerializationHooks
    {
        public int stored;
        [NonSerialized] public int rebuilt;

        public void OnBeforeSerialize() => HookLog.Add("before leaf");

        /// <summary>
        /// Changes the struct itself, so it has to be called on the stored instance; run on a copy,
        /// the doubled value would be lost and rebuilt would stay 0.
        /// </summary>
        public void OnAfterDeserialize()
        {
            rebuilt = stored * 2;
            HookLog.Add("after leaf");
        }
    }

    /// <summary>Records hook calls of the current test thread.</summary>
    public static class HookLog
    {
        /// <summary>
        /// Created on first use through Entries, because an initializer on a thread-static field
        /// runs for one thread only and the others would see null.
        /// </summary>
        [ThreadStatic] private static List<string>? t_entries;

        public static List<string> Entries => t_entries ??= [];

        public static void Add(string entry) => Entries.Add(entry);
    }

    public class CountsBox : ISerializationHooks
    {
        public List<string> keys = [];
        public List<int> values = [];
        public Dictionary<string, int> Counts = [];

        /// <summary>
        /// Clears first, so that writing the same box twice does not append the pairs a second
        /// time. Both lists are filled in one pass, which keeps index i of each on the same pair.
        /// </summary>
        public void OnBeforeSerialize()
        {
            keys.Clear();
            values.Clear();
            foreach (KeyValuePair<string, int> pair in Counts)
            {
                keys.Add(pair.Key);
                values.Add(pair.Value);
            }
        }

        /// <summary>
        /// Rebuilds the dictionary from the lists. A key without a matching value gets 0, surplus
        /// values are ignored, and for a repeated key the last value wins.
        /// </summary>
        public void OnAfterDeserialize()
        {
            Counts.Clear();
            for (int i = 0; i < keys.Count; i++)
                Counts[keys[i]] = i < values.Count ? values[i] : 0;
        }
    }

    public class Hidden : BaseRecordWithName
    {
        /// <summary>
        /// Hides the base field, so an instance carries two fields called name; the stored form has
        /// one such key, holding 2.
        /// </summary>
        public new int name = 2;
    }

    public class BaseRecordWithName
    {
        public int name = 1;
        public int other = 3;
    }

    public class Level
    {
        public int levelType;
        public List<Car> carDatas = [];
    }

    public class Car
    {
        public int ID;
        public Direction Direction;
        public bool isLeft;
    }

    public class Wrapper<T>
    {
        public T[] Items = [];
    }
}
