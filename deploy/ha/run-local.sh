#!/usr/bin/env bash
# Sets up a pg_auto_failover group on one machine: a monitor, a primary and a secondary with
# synchronous replication, each on its own loopback port with its own data directory under FOLDER.
# No system service is changed; the nodes run as the postgres user and stop with
#   deploy/ha/run-local.sh stop FOLDER
# Prints the server's connection string (the only line on stdout): both nodes, the primary targeted,
# so that a failover needs no change of configuration.
# Usage: deploy/ha/run-local.sh start FOLDER [BASE_PORT]   (ports BASE, BASE+1, BASE+2; default 5580)
#        deploy/ha/run-local.sh kill-primary FOLDER   (kill -9 of the primary's keeper and postgres, as a lost machine)
#        deploy/ha/run-local.sh stop FOLDER
# Needs the Debian packages postgresql-15-auto-failover and pg-auto-failover-cli. Runs as root.
set -euo pipefail

command="${1:?start or stop}"
folder="${2:?data folder}"
base="${3:-5580}"
bin="$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)"
autoctl="$(command -v pg_autoctl || echo "$bin/pg_autoctl")"
as_postgres() { runuser -u postgres -- env PATH="$bin:$PATH" PG_CONFIG="$bin/pg_config" XDG_CONFIG_HOME="$folder/config" XDG_DATA_HOME="$folder/share" "$@"; }

kill_node() { # name: its keeper (a process group of its own) and its postgres
  [ -f "$folder/$1.keeper" ] && kill -9 -- "-$(cat "$folder/$1.keeper")" 2>/dev/null || true
  [ -f "$folder/$1/postmaster.pid" ] && kill -9 "$(head -n 1 "$folder/$1/postmaster.pid")" 2>/dev/null || true
}

if [ "$command" = kill-primary ]; then
  primary="$(as_postgres "$autoctl" show state --pgdata "$folder/monitor" 2>/dev/null | awk -F'|' '$6 ~ /primary/ { gsub(/ /, "", $1); print $1 }')"
  [ -n "$primary" ] || { echo "no primary" >&2; exit 1; }
  kill_node "$primary"
  echo "$primary"
  exit 0
fi

if [ "$command" = stop ]; then
  for node in node1 node2 monitor; do
    [ -d "$folder/$node" ] && timeout 20 runuser -u postgres -- env PATH="$bin:$PATH" XDG_CONFIG_HOME="$folder/config" \
      XDG_DATA_HOME="$folder/share" "$autoctl" stop --pgdata "$folder/$node" --immediate >/dev/null 2>&1 || true
  done
  sleep 1
  for node in node1 node2 monitor; do
    kill_node "$node"
  done
  exit 0
fi

monitor_port="$base"
mkdir -p "$folder"
chown postgres:postgres "$folder"

start_node() { # name, create arguments...
  local name="$1"; shift
  setsid nohup runuser -u postgres -- env PATH="$bin:$PATH" PG_CONFIG="$bin/pg_config" \
    XDG_CONFIG_HOME="$folder/config" XDG_DATA_HOME="$folder/share" \
    "$autoctl" "$@" --pgdata "$folder/$name" --hostname 127.0.0.1 --auth trust --no-ssl --run \
    >"$folder/$name.log" 2>&1 </dev/null &
  echo $! >"$folder/$name.keeper"
}

wait_ready() { # port
  for _ in $(seq 1 120); do
    "$bin/pg_isready" -q -h 127.0.0.1 -p "$1" && return 0
    sleep 0.5
  done
  echo "no PostgreSQL on port $1" >&2
  return 1
}

start_node monitor create monitor --pgport "$monitor_port"
wait_ready "$monitor_port"
monitor_uri="postgres://autoctl_node@127.0.0.1:$monitor_port/pg_auto_failover?sslmode=disable"
# Faster health checks than the defaults, so that a lost primary is noticed in seconds.
for _ in $(seq 1 60); do
  as_postgres psql -h 127.0.0.1 -p "$monitor_port" -d pg_auto_failover -qtA -c "SELECT 1 FROM pgautofailover.formation" >/dev/null 2>&1 && break
  sleep 0.5
done
as_postgres psql -h 127.0.0.1 -p "$monitor_port" -d pg_auto_failover -q \
  -c "ALTER SYSTEM SET pgautofailover.health_check_period = 1000" \
  -c "ALTER SYSTEM SET pgautofailover.health_check_timeout = 1000" \
  -c "ALTER SYSTEM SET pgautofailover.health_check_max_retries = 1" \
  -c "ALTER SYSTEM SET pgautofailover.health_check_retry_delay = 500" \
  -c "ALTER SYSTEM SET pgautofailover.node_considered_unhealthy_timeout = 3000" \
  -c "ALTER SYSTEM SET pgautofailover.primary_demote_timeout = 6000" \
  -c "SELECT pg_reload_conf()" >&2

start_node node1 create postgres --pgport "$((base + 1))" --monitor "$monitor_uri" --dbname duskmire --name node1
wait_ready "$((base + 1))"
# The second node clones the first once it is its group's primary.
for _ in $(seq 1 120); do
  as_postgres "$autoctl" show state --pgdata "$folder/monitor" 2>/dev/null | grep -q "single\|primary" && break
  sleep 0.5
done
start_node node2 create postgres --pgport "$((base + 2))" --monitor "$monitor_uri" --dbname duskmire --name node2
for _ in $(seq 1 240); do
  # The clone waits for a checkpoint on the primary; asking for one makes it finish at once.
  as_postgres psql -h 127.0.0.1 -p "$((base + 1))" -d duskmire -qtA -c "CHECKPOINT" >/dev/null 2>&1 || true
  states="$(as_postgres "$autoctl" show state --pgdata "$folder/monitor" 2>/dev/null || true)"
  echo "$states" | grep -q " primary .* primary" && echo "$states" | grep -q " secondary .* secondary" && break
  sleep 0.5
done
echo "$states" >&2
# A primary cut off from the monitor and its standby demotes itself after this many seconds; the monitor
# waits primary_demote_timeout (longer) before promoting, so that two primaries never take writes.
for node in node1 node2; do
  as_postgres "$autoctl" config set --pgdata "$folder/$node" timeout.network_partition_timeout 3 >/dev/null
  as_postgres "$autoctl" reload --pgdata "$folder/$node" >/dev/null 2>&1 || true
done
echo "$states" | grep -q " secondary .* secondary" || { echo "the secondary did not join" >&2; exit 1; }

echo "Host=127.0.0.1:$((base + 1)),127.0.0.1:$((base + 2));Database=duskmire;Username=postgres;Target Session Attributes=primary;Host Recheck Seconds=1"
