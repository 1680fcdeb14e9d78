namespace TownBus.Tests;

/// <summary>
/// The names the game's rules spell their own way, letter for letter (odd spellings, underscores, lower-case
/// starts): the only names allowed off the house naming. Grouped by the class that first declares them.
/// </summary>
internal static class RuleNames
{
    /// <summary>Every allowed name.</summary>
    public static readonly HashSet<string> All = new(StringComparer.Ordinal)
    {
        // ActiveAllPassengersPoints
        "level10PassPoints1", "level10PassPoints2", "level11PassPoints1", "level11PassPoints2",
        "level11PassPoints3", "level12PassPoints1", "level12PassPoints2", "level12PassPoints3",
        "level12PassPoints4", "level1PassPoints", "level3PassPoints", "level4PassPoints", "level5PassPoints",
        "level5PassPoints2", "level6PassPoints1", "level6PassPoints2", "level6PassPoints3", "level9PassPoints1",
        "level9PassPoints2",
        // AllAdsFunctions
        "allPanelsAdd", "bannerNative", "bannerSmartCustom", "bannerSmartCustomRight", "bannerView",
        "bannerViewRectangle", "createAdRequest", "hideBanner", "hideNative", "hideRectangle", "hidebaraBanner",
        "hidebaraBannerRight", "initNetworkBanner", "initNetworkBannerCustom", "initNetworkBannerCustomRight",
        "initNetworkBannerNative", "initNetworkInterstitial", "initNetworkRectangle", "interstitial",
        "networkAdClosed", "request", "requestInterstitial", "requestNative", "requestRectangle",
        "requestSmartCustom", "requestSmartCustomRight", "showBanner", "showNative", "showPendingInterstitial",
        "showRectangle", "showVideoInterstitial", "showbaraBanner", "showbaraBannerRight",
        // AllAdsInitialize
        "appId", "cSmartBanner", "cSmartBannerRight", "hideInterstitial", "hideNativeRect", "hideNetworkBanner",
        "hideNetworkRectangle", "hidebaraywalabanner", "hidebaraywalabannerRight", "initializeOnce",
        "showNativeRect", "showNetworkBanner", "showNetworkInterstitial", "showbaraywalabanner",
        "showbaraywalabannerRight", "videoAdsID",
        // AllLevelsGameParkingObjects
        "level1", "level10", "level11", "level12", "level13", "level14", "level15", "level16", "level17",
        "level18", "level19", "level2", "level20", "level21", "level3", "level4", "level5", "level6", "level7",
        "level8", "level9",
        // CameraLerp
        "cam_position_speed", "cam_rotation_speed",
        // CarWheelsRotation
        "rotation_speed",
        // GameManager
        "allStartPositions", "analyticsBusSelectedEvents", "analyticsCompleteEvents", "analyticsFailEvents",
        "analyticsLevelsEvents", "busesAll", "busesMat", "callFailFuntion", "callFunction", "hidetext",
        "instance", "instrucitonsPanelStartBool", "levelCompleteDelay", "next_level", "textShowNotVideo",
        // HideCrashAndPoints
        "hideCrashOrPoints", "hidePointsAll", "hideRewardPoints",
        // LookAtArrowShow
        "target_arrow",
        // MainMenuScript
        "buyBusBtn", "cameraMainMenu", "cashNotEnoughMsg", "contentLevels", "counterCars", "forCarsAblility",
        "hideCashPanel", "hideNoVideoShowMsg", "levels_counter", "lockImageForBus", "playButtonOnBusSelect",
        "posBus", "posStart", "priceShowBusImg", "showBusPrices", "showTotalScore", "soundButtons", "interval",
        "posBusBool", "posStartBool", "backAllPanels", "changevalues", "hideAllBuses", "loadNextLevel",
        // MenuManager
        "currentMenu", "levelName", "uie",
        // Menus
        "Network_",
        // NewLevelDesignG
        "busLeftDrop1", "bus_Target_Position", "camLerpAfterFlash", "cameraLerpForParkingTrig",
        "camlerpBoolafterflash", "checkFrontColliderAfter", "checkPoints", "crashPointsToast", "fuelAlert",
        "fuelShow", "hideParkingNote", "hide_map_etc", "hide_minimap_item", "isFule", "justDropBool",
        "justPickboolforsevenPass", "levelCompleteBool", "levelFailBool", "levelwisecheck", "mainCamera",
        "minimap_obj", "moveTowardsBus", "moveTowardsBusForPickAndDrop", "newPassengersCounter", "parkingNote",
        "parkingPointsToast", "passengerDrop1", "refuelingShow", "setFalseParkingPointCheckDir", "show_map_etc",
        "afterBusCounterFour", "afterfourpassengersPick", "justBusPickSevenPassCoroutine",
        "showFlashBackAndActiveNext", "showPassengerDropCoroutine", "waitForSecondForPassengersDrop",
        "waitForSecondForPassengersStandUp", "waitForSecondForPassengersStandUpAndDrop",
        // ParkingPointCheckDir
        "checkFrontCollider",
        // PassengerIdleAtStop
        "justDropBoolAfter", "passengerIdleCounter", "whenPassengersCountfouratIdle",
        // PassengersMoveTowardsStand
        "speed_Passenger",
        // PlayerControlScript
        "activation_Counter", "activeAllPointsPassengers", "atL10activeAllPointsPassengers2",
        "atL10activeAllPointsPassengers3", "atL11activeAllPointsPassengers1", "atL11activeAllPointsPassengers2",
        "atL11activeAllPointsPassengers3", "atL12activeAllPointsPassengers1", "atL12activeAllPointsPassengers2",
        "atL12activeAllPointsPassengers3", "atL12activeAllPointsPassengers4", "atL3activeAllPointsPassengers",
        "atL4activeAllPointsPassengers", "atL5activeAllPointsPassengers", "atL5activeAllPointsPassengers1",
        "atL6activeAllPointsPassengers1", "atL6activeAllPointsPassengers2", "atL6activeAllPointsPassengers3",
        "atL9activeAllPointsPassengers1", "atL9activeAllPointsPassengers2", "busRightDrop2", "busRightdrop1",
        "complete_level", "counter_passenger", "dropPassangerCounter", "dropPassangerCounterL6", "fail_level",
        "fuel_value", "fuel_values_levelwise", "instance_Obj", "lerp_camera_bool", "loading_object",
        "loading_park", "moveAwayFromBus", "moveTowardsBusPosChange", "passenger1BusPickUp",
        "passenger2BusPickUp", "passengerDrop2", "passengerDrop3", "passengerDrop4",
        "waitForSecondForPassengers",
        // RealtimeReflection
        "probe",
        // ShareAppLink
        "body", "shareText", "subject",
        // SliderTextShow
        "add", "txt",
        // SliderTextShowText
        "type",
        // Typetext
        "letterPause", "message", "textComp",
        // UIElements
        "arrowLeft", "arrowRight", "back", "bottomBar", "customTypes", "levelSelect", "mode", "modes",
        "network", "networkSingle", "options", "paintPanel", "susPanel", "tirePanel",
        // loadMain
        "loadLevel",
        // types
        "rotation", "loadMain",
    };
}
