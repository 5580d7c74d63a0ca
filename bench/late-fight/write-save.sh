#!/bin/sh
# Writes a level-47 save with a full board into the data directory given, for the renderer's frame
# measurement: 15 player units (each a different race and level, so the bot has nothing to merge)
# against the level's 12 enemies, close enough in strength for a long fight.
#   bench/late-fight/write-save.sh DIR
#   xvfb-run -a dotnet run -c Release --project src/Mergefront.Desktop -- --data-dir DIR --autoplay --frames 1500
set -eu
dir=${1:?usage: write-save.sh DATA_DIR}
level=46 # 0-based: level 47
mkdir -p "$dir"
now=$(date -u +%Y-%m-%dT%H:%M:%S+00:00)
today=$(date -u +%Y-%m-%dT00:00:00+00:00)
# Cells 0-14 of the player's board: melee (race 1) of levels 7..0, rangers (race 0) of levels 6..0.
units=""
cell=0
for race_level in 1:7 0:6 1:6 0:5 1:5 0:4 1:4 0:3 1:3 0:2 1:2 0:1 1:1 0:0 1:0; do
  units="$units${units:+,}\\\"$cell\\\":{\\\"level\\\":${race_level#*:},\\\"race\\\":${race_level%%:*}}"
  cell=$((cell + 1))
done
save="{\\\"NumLevelCompleted\\\":$level,\\\"NumVideoAdView\\\":0,\\\"NumInterAdView\\\":0,\\\"UserActiveSession\\\":40,\\\"UserActiveDay\\\":3,"
save="$save\\\"LastActiveDateTime\\\":\\\"$today\\\",\\\"LastOfflineDateTime\\\":\\\"$now\\\",\\\"tutorialComplete\\\":[0],\\\"justDefeated\\\":false,"
save="$save\\\"humanOwned\\\":30,\\\"beastOwned\\\":30,\\\"lastFreeUnitLevel\\\":$level,\\\"defeatTimes\\\":0,\\\"receiveFreeSpin\\\":true,"
save="$save\\\"humanUnlocked\\\":[0,1,2,3,4,5,6],\\\"beastUnlocked\\\":[0,1,2,3,4,5,6,7],\\\"bossPopupClosed\\\":[],\\\"Units\\\":{$units}}"
user="{\\\"CurrentLevel\\\":$level,\\\"Gem\\\":0,\\\"Key\\\":0,\\\"IsFirstOpen\\\":false,\\\"ReceiveFirstOpenGem\\\":true,\\\"IsFirstTimePlaying\\\":false,"
user="$user\\\"IsShowIntro\\\":false,\\\"IsAcceptGDPR\\\":true,\\\"IsReceiveFreeSkin\\\":false}"
cat > "$dir/prefs.json" <<JSON
{
  "SaveGameData": "$save",
  "SettingData": "{\"HasRate\":true,\"Sound\":true,\"Music\":true,\"Notification\":true,\"Vibration\":false}",
  "UserData": "$user"
}
JSON
