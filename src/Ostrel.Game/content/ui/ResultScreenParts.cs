using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.Content;

/// <summary>The parts of a result screen the victory and defeat states drive.</summary>
internal readonly record struct ResultScreenParts(UIButton claim, Text goldText, Text xpText, GameObject upgradeAvailablePanel, CardPartsPanel cardPartsPanel, GoldBar goldBar, GoldBar partsBar, Transform goldIcon);
