using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Desktop.Services;

public static partial class DesktopServices
{
    // The desktop has no ad network: the game's own house ads answer for both ad services.
    static partial void InstallAds(Engine engine)
    {
        var houseAds = new HouseAds(engine);
        engine.Services.Ads = houseAds;
        engine.Services.VideoOffers = houseAds;
    }
}
