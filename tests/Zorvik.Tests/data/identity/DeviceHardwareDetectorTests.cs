/*
 * Checks that the device type follows from the screen diagonal in inches, computed from the pixel
 * size and dpi, and that the first answer is kept. Because both the screen values and that answer
 * outlive a test, the screen is reset before and after each one.
 */
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Data.Identity;

public sealed class DeviceHardwareDetectorTests : ZorvikTest
{
    public DeviceHardwareDetectorTests() => Screen.ResetForTests();

    public override void Dispose()
    {
        Screen.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// 250 by 600 at 100 dpi is exactly 6.5 inches and still a phone, while 400 by 600 is about 7.2
    /// and a tablet. A dpi of 0 yields a tablet rather than an error.
    /// </summary>
    [Theory]
    [InlineData(300, 550, 100f, DEVICE_TYPE.PHONE)]
    [InlineData(400, 600, 100f, DEVICE_TYPE.TABLET)]
    [InlineData(250, 600, 100f, DEVICE_TYPE.PHONE)]
    [InlineData(540, 960, 0f, DEVICE_TYPE.TABLET)]
    [InlineData(540, 960, 200f, DEVICE_TYPE.PHONE)]
    public void The_diagonal_in_inches_decides(int width, int height, float dpi, DEVICE_TYPE expected)
    {
        Screen.SetSize(width, height);
        Screen.dpi = dpi;
        Assert.Equal(expected, DeviceHardwareDetector.GetDeviceType());
        Assert.Equal(expected, DeviceHardwareDetector.GetDeviceTypeWithoutEditor());
    }

    [Fact]
    public void The_classification_is_kept_for_the_process()
    {
        Screen.SetSize(300, 550);
        Screen.dpi = 100f;
        Assert.Equal(DEVICE_TYPE.PHONE, DeviceHardwareDetector.GetDeviceType());
        // About 72 inches at 100 dpi, which would be a tablet if it were measured again.
        Screen.SetSize(4000, 6000);
        Assert.Equal(DEVICE_TYPE.PHONE, DeviceHardwareDetector.GetDeviceType());
    }

    [Fact]
    public void The_default_window_is_a_phone()
    {
        Assert.Equal(DEVICE_TYPE.PHONE, DeviceHardwareDetector.GetDeviceType());
    }
}
