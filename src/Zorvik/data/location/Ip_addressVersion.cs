namespace Zorvik.IpAddress;

public static class Ip_addressVersion
{
    public const string Version = "1.0.3-preview-activatorCreateInstance.4";
}
