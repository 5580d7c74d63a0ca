#!/usr/bin/env bash
# More than one machine, on one: PostgreSQL, three backend instances started at the same moment, Debian's nginx in
# front of them, and headless players (the game's own event delivery and remote-configuration client) sending events
# and fetching configuration through nginx while one instance is killed and started again. A running experiment
# checks that every instance puts each player in the same variant.
#   bash tools/scale-test.sh [PLAYERS=20] [LAUNCHES=12]
# Needs: PostgreSQL (the local cluster is started when it is not running) with the role of .ci/run, and nginx
# (apt-get install nginx). PostgreSQL: MERGEFRONT_SCALE_POSTGRES names a role that may create databases.
set -euo pipefail
cd "$(dirname "$0")/.."
players=${1:-20}
launches=${2:-12}
token=scale-operator-token-0123456789
admin=${MERGEFRONT_SCALE_POSTGRES:-"Host=127.0.0.1;Username=mergefront;Password=mergefront;Database=postgres"}
export PGPASSWORD=mergefront
work=$(mktemp -d /tmp/mergefront-scale-XXXXXX)
pids=()
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; wait 2>/dev/null || true; }
trap cleanup EXIT

command -v nginx >/dev/null || { echo "nginx is missing: apt-get install nginx"; exit 2; }
if ! pg_isready -q -h 127.0.0.1; then
  pg_ctlcluster "$(ls /etc/postgresql | sort -V | tail -1)" main start
  for _ in $(seq 50); do pg_isready -q -h 127.0.0.1 && break; sleep 0.2; done
fi
psql -h 127.0.0.1 -U mergefront -d postgres -qc "DROP DATABASE IF EXISTS mergefront_scale" 
psql -h 127.0.0.1 -U mergefront -d postgres -qc "CREATE DATABASE mergefront_scale"
store="${admin/Database=postgres/Database=mergefront_scale}"

dotnet build -c Release -v q src/Mergefront.Backend >/dev/null
dotnet build -c Release -v q tools/Mergefront.ScaleTest >/dev/null
dll=src/Mergefront.Backend/bin/Release/net10.0/Mergefront.Backend.dll
base=$((20000 + RANDOM % 20000))
ports=($base $((base + 1)) $((base + 2)))
front=$((base + 3))

start_instance() { # $1 index
  Store__Postgres="$store" Operator__Token=$token ForwardedHeaders__KnownProxies__0=127.0.0.1 \
    RemoteConfig__MinFetchIntervalSeconds=0 Ingest__BurstBatches=1000 Ingest__BatchesPerSecond=1000 \
    Logging__LogLevel__Default=Warning \
    dotnet "$dll" --urls "http://127.0.0.1:${ports[$1]}" --contentRoot "$PWD/src/Mergefront.Backend" >>"$work/backend-$1.log" 2>&1 &
  instance[$1]=$!
  pids+=($!)
}
ready() { for _ in $(seq 150); do curl -sf "http://127.0.0.1:$1/health" >/dev/null && return 0; sleep 0.2; done; return 1; }

declare -a instance
for i in 0 1 2; do start_instance $i; done
for i in 0 1 2; do ready "${ports[$i]}" || { echo "instance $i did not start"; cat "$work/backend-$i.log"; exit 1; }; done
echo "== three instances up on ${ports[*]}; schema steps: $(psql -h 127.0.0.1 -U mergefront -d mergefront_scale -tAc 'SELECT COUNT(*) FROM schema_migrations'), config versions: $(psql -h 127.0.0.1 -U mergefront -d mergefront_scale -tAc 'SELECT COUNT(*) FROM remote_config_versions')"

mkdir -p "$work/nginx"
cat >"$work/nginx.conf" <<CONF
worker_processes 2;
pid $work/nginx.pid;
error_log $work/nginx-error.log warn;
events { worker_connections 1024; }
http {
  access_log off;
  client_body_temp_path $work/nginx/body;
  proxy_temp_path $work/nginx/proxy;
  fastcgi_temp_path $work/nginx/fastcgi;
  uwsgi_temp_path $work/nginx/uwsgi;
  scgi_temp_path $work/nginx/scgi;
  upstream backend {
    server 127.0.0.1:${ports[0]} max_fails=1 fail_timeout=2s;
    server 127.0.0.1:${ports[1]} max_fails=1 fail_timeout=2s;
    server 127.0.0.1:${ports[2]} max_fails=1 fail_timeout=2s;
  }
  server {
    listen 127.0.0.1:$front;
    location / {
      proxy_pass http://backend;
      proxy_set_header X-Forwarded-For \$proxy_add_x_forwarded_for;
      proxy_set_header Host \$host;
      proxy_connect_timeout 1s;
      # A batch is stored once by its ids, so sending it to another instance after a failure is safe.
      proxy_next_upstream error timeout http_502 http_503 non_idempotent;
    }
  }
}
CONF
nginx -c "$work/nginx.conf" -p "$work/nginx" -g 'daemon off;' &
pids+=($!)
ready $front

# An experiment on one key, made through the operator's pages.
jar="$work/cookies"
field() { grep -o 'name="__RequestVerificationToken" value="[^"]*"' | head -1 | sed 's/.*value="//;s/"$//'; }
f=$(curl -s -c "$jar" -b "$jar" "http://127.0.0.1:$front/admin/sign-in" | field)
curl -s -o /dev/null -c "$jar" -b "$jar" --data-urlencode "token=$token" --data-urlencode "__RequestVerificationToken=$f" "http://127.0.0.1:$front/admin/sign-in"
f=$(curl -s -c "$jar" -b "$jar" "http://127.0.0.1:$front/admin/experiments" | field)
curl -s -o /dev/null -w "== experiment created: %{http_code}\n" -c "$jar" -b "$jar" --data-urlencode "__RequestVerificationToken=$f" \
  --data-urlencode "name=gap" --data-urlencode $'variants=control 50\ngap75 50 inter_frequency=75' \
  --data-urlencode "stop=2099-01-01T00:00" "http://127.0.0.1:$front/admin/experiments"

# The players play through nginx; meanwhile one instance is killed outright and started again.
dotnet tools/Mergefront.ScaleTest/bin/Release/net10.0/Mergefront.ScaleTest.dll play "http://127.0.0.1:$front/" "$work/players" "$players" "$launches" | tee "$work/play.txt" &
play=$!
sleep 3
kill -9 "${instance[1]}"; echo "== instance 1 killed"
sleep 4
start_instance 1; ready "${ports[1]}"; echo "== instance 1 started again"
wait $play || true

stored=$(psql -h 127.0.0.1 -U mergefront -d mergefront_scale -tAc "SELECT COUNT(*) FROM events")
twice=$(psql -h 127.0.0.1 -U mergefront -d mergefront_scale -tAc "SELECT COUNT(*) - COUNT(DISTINCT (player_id, event_id)) FROM events")
fetches=$(psql -h 127.0.0.1 -U mergefront -d mergefront_scale -tAc "SELECT COUNT(*) FILTER (WHERE served = 1) || ' served, ' || COUNT(*) FILTER (WHERE served = 0) || ' refused' FROM config_fetches")
echo "SCALE stored=$stored duplicates=$twice fetches: $fetches"
dotnet tools/Mergefront.ScaleTest/bin/Release/net10.0/Mergefront.ScaleTest.dll agree "$work/players" "http://127.0.0.1:${ports[0]}/" "http://127.0.0.1:${ports[1]}/" "http://127.0.0.1:${ports[2]}/"
sent=$(grep -o 'events_sent=[0-9]*' "$work/play.txt" | cut -d= -f2)
[ "$sent" = "$stored" ] && [ "$twice" = 0 ] && echo "SCALE every event stored once" || { echo "SCALE events sent $sent, stored $stored"; exit 1; }
