/*
 * Splits a flags value into the single-bit members of its enum that it contains, lowest bit first.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Nolvex.Extensions;

public static class EnumExtension
{
    public static IEnumerable<T> GetUniqueFlags<T>(this T flags) where T : struct, Enum
    {
        var bits = ToBits(flags);
        // Zero and combined members are dropped: bits & (bits - 1) is 0 for a single bit, so 4 & 3
        // = 0 passes and 6 & 5 = 4 does not. Of several names for one bit, one is kept.
        return Enum.GetValues<T>()
            .Select(value => (value, bits: ToBits(value)))
            .Where(flag => flag.bits != 0 && (flag.bits & (flag.bits - 1)) == 0 && (bits & flag.bits) == flag.bits)
            .DistinctBy(flag => flag.bits)
            .OrderBy(flag => flag.bits)
            .Select(flag => flag.value)
            .ToList();
    }

    // Signed underlying values are read within their own width so that a negative top bit stays one bit.
    private static ulong ToBits<T>(T value) where T : struct, Enum
    {
        var size = Unsafe.SizeOf<T>();
        var bits = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) switch
        {
            TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => (ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture),
            _ => Convert.ToUInt64(value, CultureInfo.InvariantCulture),
        };
        // An sbyte of -128 widens to a long with its upper bits set, and the mask 0xFF leaves
        // 0x80. Eight-byte enums skip the mask, since shifting a ulong by 64 shifts it by 0.
        return size >= sizeof(ulong) ? bits : bits & ((1UL << (size * 8)) - 1);
    }
}
