namespace Zorvik.Services;

/// <summary>A service that starts only after the listed service types have started successfully.</summary>
public interface IServiceWithDependencies
{
    List<Type> GetDependencyClasses();
}
