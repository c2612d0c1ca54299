namespace Morvek.Shell;

/// <summary>The attribution service of a platform that has none: every call is logged, the key never.</summary>
public sealed class LoggingAttributionService : IAttributionService
{
    public void SetIsDebug(bool isDebug) => Log.Info($"attribution: debug {isDebug}");

    public void InitSDK(string devKey, string appId) => Log.Info($"attribution: started for {appId}");

    public void GetConversionData(string objectName) => Log.Info($"attribution: conversion data asked for {objectName}");
}
