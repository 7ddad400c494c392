using Stuntfield.Platform.UI;

namespace Stuntfield.Game.DailyRewards;

/// <summary>The prize of one calendar day: "day1" .. "day7", its coins (or the number shown for the car), its picture.</summary>
public sealed record DailyPrize(string unit, int reward, Sprite? sprite = null);
