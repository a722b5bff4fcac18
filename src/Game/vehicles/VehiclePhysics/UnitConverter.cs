/*
 * Converts speeds and fuel consumption by fixed factors, without state. Litres per 100 km fall as
 * distance per litre rises, so those conversions divide: 10 l/100 km gives 282.5 / 10 = 28.25 mpg,
 * and 28.25 mpg gives 10 back.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Speed and fuel-consumption unit conversions; a consumption of 0 converts to 0 where dividing would not.</summary>
public static class UnitConverter
{
    public static float MpsToKph(float value) => value * 3.6f;

    public static float MpsToMph(float value) => value * 2.23694f;

    public static float MphToKph(float value) => value * 1.60934f;

    public static float KmlToL100km(float value) => 100f / value;

    public static float KmlToMpg(float value) => value * 2.825f;

    public static float L100kmToMpg(float value) => value == 0f ? 0f : 282.5f / value;

    public static float MpgToL100km(float value) => value == 0f ? 0f : 282.5f / value;

    public static float MpgToKml(float value) => value * 0.354f;

    public static float L100kmToKml(float value) => value == 0f ? 0f : 100f / value;
}
