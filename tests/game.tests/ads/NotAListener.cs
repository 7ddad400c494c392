/*
 * A plain component without RewardedVideoListenrer, passed where a listener is expected.
 */
using Stuntfield.Platform;

namespace Stuntfield.Game.Tests.Ads;

internal sealed class NotAListener : Behaviour;
