using static Kestova.Desktop.FullScreen;

namespace Kestova.Desktop.Tests;

public class FullScreenTests
{
    static readonly (int, int) Screen = (1280, 1024);

    public static TheoryData<Mode, (int, int)?, Mode> Steps() => new()
    {
        // The window manager carried the request out.
        { Mode.Asked, (1280, 1024), Mode.Granted },
        // No window manager (the window kept its size), or one that made it something else: borderless instead.
        { Mode.Asked, (489, 870), Mode.BorderlessAsked },
        { Mode.Asked, (1280, 1000), Mode.BorderlessAsked },
        { Mode.Asked, null, Mode.BorderlessAsked },
        { Mode.BorderlessAsked, (1280, 1024), Mode.Borderless },
        // Not even a borderless window of the screen's size: stay in the window.
        { Mode.BorderlessAsked, (489, 870), Mode.Windowed },
        // Settled modes stay as they are.
        { Mode.Granted, (489, 870), Mode.Granted },
        { Mode.Windowed, (1280, 1024), Mode.Windowed },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_request_is_checked_against_the_real_window_size(Mode asked, (int, int)? real, Mode next) =>
        Assert.Equal(next, Next(asked, real, Screen));
}
