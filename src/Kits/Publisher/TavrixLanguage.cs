namespace Kits.Publisher;

/// <summary>Languages the SDK can be told to use; the numbers are the SDK's.</summary>
public enum TavrixLanguage
{
    English = 10,
    French = 11,
    German = 12,
    Spanish = 13,
    Italian = 14,
    Portuguese = 15,
    Russian = 16,
    Turkish = 17,
    Japanese = 18,
    Korean = 19,
    Chinese = 20,
}
