namespace Zorvik.Services;

/// <summary>The contract every service fulfils: start asynchronously, and return to the not-started state.</summary>
public interface IService
{
    Task<ServiceInitializationResponse> AsyncInit();

    void ResetService();
}
