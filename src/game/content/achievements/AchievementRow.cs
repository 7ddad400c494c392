using Stuntfield.Game.Achievements;
using Stuntfield.Game.Core;

namespace Stuntfield.Game.Content.Achievements;

/// <summary>One achievement as the file gives it.</summary>
public sealed record AchievementRow(AchievementType Kind, string Description, int Reward, ModeType Mode = ModeType.RampMode, int Level = 0, int Count = 0);

/// <summary>The achievements file: its rows in the order the screen checks them.</summary>
public sealed record AchievementFile(List<AchievementRow> Achievements);
